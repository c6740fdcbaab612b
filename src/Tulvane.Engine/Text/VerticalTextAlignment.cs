namespace Tulvane.Engine.Text;

/// <summary>Where the block of lines sits in the label's rectangle (inside its margins).</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
