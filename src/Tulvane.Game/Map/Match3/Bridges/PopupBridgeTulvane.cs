using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's popup bridge, owned by <see cref="Match3BridgeLocation"/>: it opens the level's win, lose and exit
/// popups of the interface, keeps the record of the lose popup last opened and buys the moves its continue asks for.
/// </summary>
public sealed class PopupBridgeTulvane : IPopupBridge
{
    private readonly Action _goBackToGame;

    public PopupBridgeTulvane()
    {
        _goBackToGame = GoBackToGame;
    }

    /// <summary>The record of the lose popup last opened.</summary>
    public LosePopupData? LosePopupData { get; private set; }

    public void OpenOptionsPopup(Action onResume)
    {
    }

    public void OpenWinPopup(Match3GameData gameData, int countStars, int countScores, int extraCount, Action onResume)
    {
        Game.Locations.Match3.Panels.Close();
        LevelWinPopup.Open(extraCount, 1, onResume);
    }

    /// <summary>
    /// Keeps the record and opens the popup of its losing type: NoSteps the one that offers moves, NoAvailableTurns
    /// the one without. Any other type (only the developers' lose command makes one) is logged and gets the popup
    /// without the offer, so the level can still be ended.
    /// </summary>
    public void OpenLosePopup(LosePopupData losePopupData)
    {
        ArgumentNullException.ThrowIfNull(losePopupData);
        LosePopupData = losePopupData;
        switch (losePopupData.LosingType)
        {
            case LosingType.NoSteps:
                LevelLosePopup.Open(losePopupData, _goBackToGame);
                break;
            case LosingType.NoAvailableTurns:
                LevelLoseNoSwapPopup.Open(losePopupData);
                break;
            default:
                // The popup is the only way out of a lost level: failing here would leave the field blocked for good.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant open lose level popup. Unknown losing type {0}", losePopupData.LosingType));
                LevelLoseNoSwapPopup.Open(losePopupData);
                break;
        }
    }

    public void OpenExitGamePopup(Match3GameData gameData, Action onContinue, Action onExit) =>
        LevelExitPopup.Open(gameData.LevelNumber, gameData.Tasks, onContinue, onExit);

    public bool HasOpenPopups() => Game.Popups.CountOpened > 0 || Game.Locations.Match3.Panels.Options.Opened;

    /// <summary>The moves bought after a loss: the levels settings' count, also as petard moves when a petard exploded.</summary>
    public LoseRecoverData CreateRecoverData()
    {
        var count = Game.Levels.Settings.BuyMoves.Count;
        return new LoseRecoverData
        {
            AdditionalSteps = count,
            PetardSteps = LosePopupData?.LosingType == LosingType.PetardExploded ? count : 0,
        };
    }

    /// <summary>The lose popup's continue: resumes the kept level with the bought moves.</summary>
    /// <exception cref="InvalidOperationException">No lose popup was opened.</exception>
    public void GoBackToGame()
    {
        var data = LosePopupData ?? throw new InvalidOperationException("GoBackToGame needs a lose popup opened first");
        data.OnBackToGame(CreateRecoverData());
    }
}
