namespace Tulvane.Engine.Ui;

public enum FillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal = 0,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical = 1,
}
