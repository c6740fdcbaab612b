using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// The ordered list of sorting layer names; earlier layers draw first. One list for the process, set
/// once at start-up from an engine setting. An unknown name sorts as "Default".
/// </summary>
public static class SortingLayers
{
    private static readonly string[] DefaultNames = { "Background", "Default", "Field", "Effects", "Map", "Interfaces", "Overlay" };

    private static string[] _names = DefaultNames;

    static SortingLayers() => ProcessState.Register($"{nameof(SortingLayers)}.Names", static () => _names = DefaultNames);

    public static IReadOnlyList<string> Names => _names;

    public static void Configure(IReadOnlyList<string> names)
    {
        if (names.Count == 0)
        {
            throw new ArgumentException("At least one sorting layer is required.", nameof(names));
        }

        _names = names.ToArray();
    }

    /// <summary>The position of a layer in the list; "Default" (or 0) for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        var names = _names;
        if (name != null)
        {
            for (var i = 0; i < names.Length; i++)
            {
                if (names[i] == name)
                {
                    return i;
                }
            }
        }

        var fallback = Array.IndexOf(names, "Default");
        return fallback < 0 ? 0 : fallback;
    }
}
