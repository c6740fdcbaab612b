using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>The level's popups: options, win, lose and exit.</summary>
public interface IPopupBridge
{
    void OpenOptionsPopup(Action onResume);

    /// <summary>Opens the win popup; <paramref name="onResume"/> runs when it closes.</summary>
    void OpenWinPopup(Match3GameData gameData, int countStars, int countScores, int extraCount, Action onResume);

    void OpenLosePopup(LosePopupData losePopupData);

    void OpenExitGamePopup(Match3GameData gameData, Action onContinue, Action onExit);

    /// <summary>True while any popup or the level's options panel is open; the field then ignores touches.</summary>
    bool HasOpenPopups();
}
