namespace Tulvane.Engine.Text;

/// <summary>Where each line sits across the label's rectangle (inside its margins).</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
