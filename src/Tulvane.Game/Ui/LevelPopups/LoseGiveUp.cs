using Tulvane.App;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The give-up both lose popups offer: a tap while the popup is open spends the life through the match-3 location
/// and hides the popup; once it is pooled the replay popup opens with the same lose data, which is let go then.
/// </summary>
public sealed class LoseGiveUp
{
    private readonly Popup _popup;
    private readonly Action _openReplayPopup;

    /// <param name="popup">The lose popup that owns the give-up button.</param>
    public LoseGiveUp(Popup popup)
    {
        _popup = popup ?? throw new ArgumentNullException(nameof(popup));
        _openReplayPopup = OpenReplayPopup;
        OnClick = Click;
    }

    /// <summary>The lost level's record the replay popup opens with; null once handed on.</summary>
    public LosePopupData? Data { get; set; }

    /// <summary>The handler of the give-up button, made once.</summary>
    public Action OnClick { get; }

    /// <summary>
    /// The give-up of a lose popup that could not be shown, taken before the popup is cleared: the life is spent and
    /// the replay popup offered, as a tap on the give-up button does.
    /// </summary>
    public Action TakeAnswerUnshown()
    {
        var data = Data;
        Data = null;
        return () =>
        {
            Game.Locations.Match3.OnLevelLose();
            if (data != null)
            {
                LevelReplayPopup.Open(data);
            }
        };
    }

    private void Click()
    {
        if (_popup.State != PopupState.Open)
        {
            return;
        }

        Game.Locations.Match3.OnLevelLose();
        _popup.Hide(_openReplayPopup);
    }

    private void OpenReplayPopup()
    {
        var data = Data;
        Data = null;
        if (data != null)
        {
            LevelReplayPopup.Open(data);
        }
    }
}
