using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Story.Acts;

namespace Tulvane.Map.Living.Modifications;

/// <summary>
/// Writes the act record tree of one map modification: load its views and move the camera there together, then
/// either cross-fade the views before and after (no animated views) or show the animated views and play those that
/// animate on demand; the map keeps the views after the change at the end.
/// </summary>
public static class ActModifyDataConverter
{
    /// <inheritdoc cref="Convert(Modify, Func{string, LocViewType?})"/>
    public static ActJson Convert(Modify modify, MapWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Convert(modify, id => world.FindView(id)?.Type);
    }

    /// <summary>The act records of <paramref name="modify"/>; <paramref name="viewType"/> gives the type of a map view, none for an unknown id.</summary>
    /// <param name="modify">The modification.</param>
    /// <param name="viewType">The type of a view of the map, or none when the map has no such view.</param>
    /// <exception cref="InvalidOperationException">"ActModifyDataConverter: unknown ModifyType = " and the value.</exception>
    public static ActJson Convert(Modify modify, Func<string, LocViewType?> viewType)
    {
        ArgumentNullException.ThrowIfNull(modify);
        ArgumentNullException.ThrowIfNull(viewType);
        if (modify.Type is not (ModifyType.Appear or ModifyType.Disappear))
        {
            throw new InvalidOperationException("ActModifyDataConverter: unknown ModifyType = " + modify.Type);
        }

        if (modify.By.Count == 0)
        {
            return Queue(
                Together(Loading(modify, withBy: false), Moving(modify)),
                Create(ActType.AddToRender, views: modify.From),
                Create(ActType.AddToRender, views: modify.To),
                Create(ActType.Redraw),
                Together(
                    Fade("Appear", modify.To.Where(id => !modify.From.Contains(id))),
                    Fade("Disappear", modify.From.Where(id => !modify.To.Contains(id)))),
                Redraw(modify, modify.To));
        }

        var plays = new List<ActJson>();
        foreach (var id in modify.By)
        {
            var type = viewType(id);
            if (type == null)
            {
                Log.Error("Cant find View = " + id);
            }
            else
            {
                plays.Add(Create(type is LocViewType.AnimModify or LocViewType.AnimModifySpine ? ActType.PlayAnim : ActType.AddToRender, view: id));
            }
        }

        return Queue(
            Together(Loading(modify, withBy: true), Moving(modify)),
            Redraw(modify, modify.By),
            Together(plays.ToArray()),
            Redraw(modify, modify.To));
    }

    /// <summary>A record of <paramref name="type"/> with an empty children list and the given view; every other key empty.</summary>
    private static ActJson Create(ActType type, string view = "", IEnumerable<string>? views = null) =>
        new() { Type = type.ToString(), View = view, Views = views?.ToList() ?? new List<string>() };

    private static ActJson Queue(params ActJson[] children) => WithChildren(ActType.Queue, children);

    private static ActJson Together(params ActJson[] children) => WithChildren(ActType.Together, children);

    private static ActJson WithChildren(ActType type, ActJson[] children)
    {
        var record = Create(type);
        record.Children.AddRange(children);
        return record;
    }

    private static ActJson Loading(Modify modify, bool withBy) =>
        Create(ActType.Load, views: modify.From.Concat(withBy ? modify.By : Enumerable.Empty<string>()).Concat(modify.To).Distinct());

    private static ActJson Moving(Modify modify)
    {
        var record = Create(ActType.MoveTo, view: modify.View);
        record.Id = "Auto";
        record.CameraOffset = new ResVector2Json { x = modify.CameraOffset.X, y = modify.CameraOffset.Y };
        record.Zoom = modify.Zoom;
        return record;
    }

    private static ActJson Fade(string style, IEnumerable<string> views)
    {
        var record = Create(ActType.ViewAlphaEffect, views: views);
        record.Id = style;
        return record;
    }

    // Keeps exactly `keep` of the modification's views: adds them, removes the others it names, and redraws.
    private static ActJson Redraw(Modify modify, IReadOnlyList<string> keep)
    {
        var record = Create(ActType.Queue);
        if (keep.Count > 0)
        {
            record.Children.Add(Create(ActType.AddToRender, views: keep));
        }

        var remove = modify.From.Concat(modify.By).Concat(modify.To).Where(id => !keep.Contains(id)).Distinct().ToList();
        if (remove.Count > 0)
        {
            record.Children.Add(Create(ActType.RemoveFromRender, views: remove));
        }

        record.Children.Add(Create(ActType.Redraw));
        return record;
    }
}
