using Tulvane.Engine.Core;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// The developers' options overlay's content: the option containers added by the game, each read once into its
/// options, listed by category in the order the categories first appear. <see cref="OnChangeListeners"/> tells the
/// overlay to rebuild. Main thread only.
/// </summary>
public sealed class DebugOptions
{
    private readonly List<object> _containers = new();
    private readonly List<DebugOption> _options = new();

    public IReadOnlyList<DebugOption> Options => _options;

    public ListenerList OnChangeListeners { get; } = new();

    public void AddOptions(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_containers.Contains(container))
        {
            return;
        }

        _containers.Add(container);
        Rebuild();
    }

    public void RemoveOptions(object container)
    {
        if (_containers.Remove(container))
        {
            Rebuild();
        }
    }

    /// <summary>The categories in the order they first appear.</summary>
    public List<string> GetCategories()
    {
        var categories = new List<string>();
        foreach (var option in _options)
        {
            if (!categories.Contains(option.Category))
            {
                categories.Add(option.Category);
            }
        }

        return categories;
    }

    /// <summary>Finds an option by its member's name, or null.</summary>
    public DebugOption? Find(string name)
    {
        foreach (var option in _options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>Presses a button, sets a number or flips a switch, logging what a member throws instead of throwing.</summary>
    public static bool TryRun(DebugOption option, Action<DebugOption> run)
    {
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(run);
        try
        {
            run(option);
            return true;
        }
        catch (Exception e) when (e is DebugOptionException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Debug option {option.Name} failed: {e.Message}");
            return false;
        }
    }

    private void Rebuild()
    {
        _options.Clear();
        var all = new List<DebugOption>();
        foreach (var container in _containers)
        {
            all.AddRange(DebugOption.Read(container));
        }

        // Grouped by category, each category where it first appears, the members keeping their order inside it.
        foreach (var category in all.Select(o => o.Category).Distinct(StringComparer.Ordinal).ToList())
        {
            _options.AddRange(all.Where(o => o.Category == category));
        }

        OnChangeListeners.Raise();
    }
}
