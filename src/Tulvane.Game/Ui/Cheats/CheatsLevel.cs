using Tulvane.App;
using Tulvane.Engine.DevTools;
using Tulvane.Map.Locations;

namespace Tulvane.Ui.Cheats;

/// <summary>Whether a level runs, for the cheats that act on one.</summary>
public static class CheatsLevel
{
    /// <summary>True when the match-3 location is the current one and hosts a level.</summary>
    public static bool IsRunning() =>
        Game.Locations.Current?.Id == LocationId.Match3 && Game.Locations.Match3.Match3Game != null;

    /// <summary>As <see cref="IsRunning()"/>, writing why not to the console.</summary>
    public static bool IsRunning(ConsoleOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (IsRunning())
        {
            return true;
        }

        output.WriteError("No level is running");
        return false;
    }
}
