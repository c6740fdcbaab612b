using Tulvane.Engine.Core;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// Picks the layer a powered obstacle's view shows for its power. Templates supply one layer per power they draw;
/// a level may give more power than that, so the index is held at the last layer the template has and the
/// shortfall is logged once per kind of view for the process (a level keeps playing either way).
/// </summary>
public static class PowerLayers
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static PowerLayers() => ProcessState.Register("PowerLayers.Reported", Reported.Clear);

    /// <summary>max(0, power − 1), held within the <paramref name="layers"/> the template supplies (0 when it has none).</summary>
    public static int Index(int power, int layers, string owner)
    {
        var index = Math.Max(0, power - 1);
        if (index < layers)
        {
            return index;
        }

        Report(owner, power, layers);
        return Math.Max(0, layers - 1);
    }

    /// <summary>
    /// The power a table of <paramref name="perPower"/> entries per power (after one unused first entry) can
    /// draw: <paramref name="power"/> held within 1 and the last complete group, logged once when held back.
    /// </summary>
    public static int Grouped(int power, int entries, int perPower, string owner)
    {
        var supplied = Math.Max(0, (entries - 1) / perPower);
        var p = Math.Max(1, power);
        if (p <= supplied)
        {
            return p;
        }

        Report(owner, power, supplied);
        return Math.Max(1, supplied);
    }

    private static void Report(string owner, int power, int layers)
    {
        if (Reported.Add(owner))
        {
            Log.Warning($"{owner}: power {power} is above the {layers} layer(s) its template draws; the last layer is shown");
        }
    }
}
