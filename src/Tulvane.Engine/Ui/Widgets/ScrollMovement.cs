namespace Tulvane.Engine.Ui.Widgets;

/// <summary>What a <see cref="ScrollList"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>A drag may pull past an end against growing resistance; the content springs back when let go.</summary>
    Elastic = 0,

    /// <summary>The content stops at the ends.</summary>
    Clamped = 1,
}
