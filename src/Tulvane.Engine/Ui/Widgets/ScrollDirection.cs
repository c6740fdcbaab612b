namespace Tulvane.Engine.Ui.Widgets;

/// <summary>The axis a <see cref="ScrollList"/> lines its cells up and scrolls along.</summary>
public enum ScrollDirection
{
    /// <summary>Cell 0 at the top, later cells below it.</summary>
    Vertical = 0,

    /// <summary>Cell 0 at the left, later cells to its right.</summary>
    Horizontal = 1,
}
