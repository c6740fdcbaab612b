using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Ui;

/// <summary>
/// The popup of a level without moves left, which offers extra moves; opened by the game-side popup bridge, whose
/// continue callback buys the moves. Until the interface draws it, it opens and closes at once and agrees to lose.
/// </summary>
public static class LevelLosePopup
{
    public const string Name = nameof(LevelLosePopup);

    public static void Open(LosePopupData data, Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onContinue);
        Game.Popups.OnOpen(Name);
        Log.Message($"{Name}: level {data.GameData.LevelNumber} has no moves left; the player agrees to lose");
        Game.Popups.OnClose(Name);
        data.OnAgreeLose();
    }
}
