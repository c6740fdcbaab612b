using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Ui;

/// <summary>
/// The popup of a won level, opened by the game-side popup bridge. Until the interface draws it, it opens and
/// closes at once (reported to the popups manager) and then runs its callback.
/// </summary>
public static class LevelWinPopup
{
    public const string Name = nameof(LevelWinPopup);

    /// <summary>Opens the popup showing the extra diamonds and gems; <paramref name="callback"/> runs when it closes.</summary>
    public static void Open(int diamonds, int gems, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Game.Popups.OnOpen(Name);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "{0}: the level is won, {1} diamonds and {2} gems", Name, diamonds, gems));
        Game.Popups.OnClose(Name);
        callback();
    }
}
