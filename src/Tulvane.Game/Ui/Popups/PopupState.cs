namespace Tulvane.Ui.Popups;

/// <summary>Where a popup is in its life, from its request to its return to the pool.</summary>
public enum PopupState
{
    /// <summary>In the pool (or never opened): not counted.</summary>
    Pooled = 0,

    /// <summary>Counted, pointer locked, dimming layer fading in, files loading.</summary>
    Requested = 1,

    /// <summary>Scene object shown and scaling in; the pointer is still locked.</summary>
    Appearing = 2,

    /// <summary>Listening to its controls; the pointer is free.</summary>
    Open = 3,

    /// <summary>Scaling out, listening to nothing.</summary>
    Disappearing = 4,
}
