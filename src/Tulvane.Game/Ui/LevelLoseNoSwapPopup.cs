using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Ui;

/// <summary>
/// The popup of a level without possible moves; it offers no moves. Opened by the game-side popup bridge. Until the
/// interface draws it, it opens and closes at once and agrees to lose.
/// </summary>
public static class LevelLoseNoSwapPopup
{
    public const string Name = nameof(LevelLoseNoSwapPopup);

    public static void Open(LosePopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Game.Popups.OnOpen(Name);
        Log.Message($"{Name}: level {data.GameData.LevelNumber} has no possible moves; the player agrees to lose");
        Game.Popups.OnClose(Name);
        data.OnAgreeLose();
    }
}
