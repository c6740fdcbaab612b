namespace Tulvane.Engine.Ui.Widgets;

/// <summary>The direction a <see cref="GridLayoutGroup"/> fills first, from its upper-left cell.</summary>
public enum GridAxis
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal = 0,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical = 1,
}
