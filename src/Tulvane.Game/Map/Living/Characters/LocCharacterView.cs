using Tulvane.Economy.Accesses;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.Living.Characters;

/// <summary>One place a map character can stand in: the map view that shows it there and the views it replaces meanwhile.</summary>
public sealed class LocCharacterView
{
    public LocCharacterView(LocView view, Access? access, IReadOnlyList<LocView> viewsToHide)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        Access = access;
        ViewsToHide = viewsToHide ?? throw new ArgumentNullException(nameof(viewsToHide));
    }

    public Access? Access { get; }

    public LocView View { get; }

    public IReadOnlyList<LocView> ViewsToHide { get; }

    /// <summary>The place's id: its view's.</summary>
    public string Id => View.Id;

    /// <summary>
    /// The place of <paramref name="json"/> on <paramref name="world"/>, or null when its id names no map view; ids of
    /// views to hide that name none are skipped.
    /// </summary>
    /// <exception cref="FormatException">The condition does not read.</exception>
    public static LocCharacterView? TryCreate(LocCharacterViewJson json, MapWorld world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        var view = world.FindView(json.Id ?? string.Empty);
        if (view == null)
        {
            return null;
        }

        var hide = json.ViewsToHide ?? new List<string>();
        if (hide.Contains(null!))
        {
            Log.Error($"LocCharacterView: a null in \"ViewsToHide\" of \"{json.Id}\" in \"kv27_characters_settings\" is skipped");
            hide = hide.Where(static id => id != null).ToList();
        }

        return new LocCharacterView(view, Access.TryCreate(json.Access), world.FindViews(hide).ToArray());
    }

    public bool IsEnabled() => Access == null || Access.IsEnabled();
}
