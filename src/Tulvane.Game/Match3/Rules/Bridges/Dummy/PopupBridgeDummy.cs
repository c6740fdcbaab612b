using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>Popups that answer at once: a won, lost or left level finishes without showing anything.</summary>
public sealed class PopupBridgeDummy : IPopupBridge
{
    public void OpenOptionsPopup(Action onResume)
    {
    }

    public void OpenWinPopup(Match3GameData gameData, int countStars, int countScores, int extraCount, Action onResume) => onResume();

    public void OpenLosePopup(LosePopupData losePopupData) => losePopupData.OnAgreeLose();

    public void OpenExitGamePopup(Match3GameData gameData, Action onContinue, Action onExit) => onExit();

    public bool HasOpenPopups() => false;
}
