using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The row effects of the quests popup, a component on the popup's template (these are the defaults): the bought row
/// slides left, then each row below moves up one row, a little later than the one above it. The designers' view
/// (<see cref="DebugEnabled"/>) lists the first <see cref="DebugCount"/> quests of the settings instead of the open ones.
/// </summary>
public sealed class QuestsPopupSettings : Component
{
    public float MoveLeftDuration { get; set; } = 0.25f;

    public EaseType MoveLeftEase { get; set; } = EaseType.SineIn;

    public float MoveUpDuration { get; set; } = 0.15f;

    /// <summary>The extra delay of each following row.</summary>
    public float MoveUpDelay { get; set; } = 0.05f;

    public EaseType MoveUpEase { get; set; } = EaseType.SineInOut;

    public bool DebugEnabled { get; set; }

    public int DebugCount { get; set; } = 10;
}
