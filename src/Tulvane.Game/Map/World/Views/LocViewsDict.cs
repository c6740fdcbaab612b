using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Map.World.Anims;
using Tulvane.Map.World.Gestures;
using Tulvane.Resources;

namespace Tulvane.Map.World.Views;

/// <summary>
/// The map's table of views by id, in the order they were added, filled once from the views file when the map
/// world is initialised. A record's index in the file is its drawing order. Parents are resolved once, after the
/// whole file is read, so a child may come before its parent.
/// </summary>
public sealed class LocViewsDict
{
    private readonly Dictionary<string, LocView> _views = new(StringComparer.Ordinal);
    private readonly List<LocView> _ordered = new();
    private readonly Dictionary<string, LocView> _added = new(StringComparer.Ordinal);
    private readonly List<LocView> _addedOrdered = new();

    public IReadOnlyDictionary<string, LocView> Views => _views;

    public IReadOnlyDictionary<string, LocView> AddedViews => _added;

    /// <summary>
    /// Reads the views file <paramref name="fileName"/> from the loaded text files and adds a view per record, with
    /// sorting orders from <paramref name="startSortingOrder"/> up. A record with an unknown type name or a repeated id
    /// ends the reading with an error line; the views before it stay.
    /// </summary>
    public void AddViews(string fileName, LocTouch? locTouch, int startSortingOrder)
    {
        var text = Res.TextFiles.Find(fileName);
        if (text == null)
        {
            return;
        }

        AddViews(JsonMapper.Read<LocViewJsonList>(text, fileName), locTouch, startSortingOrder, fileName);
    }

    /// <summary>As <see cref="AddViews(string, LocTouch, int)"/> from records already read; <paramref name="source"/> names them in errors.</summary>
    public void AddViews(LocViewJsonList list, LocTouch? locTouch, int startSortingOrder, string source)
    {
        var order = startSortingOrder;
        foreach (var record in list.List ?? new List<LocViewJson>())
        {
            if (record is null)
            {
                Log.Error($"{source}: a null view record is skipped");
                continue;
            }

            LocView view;
            try
            {
                view = LocViewsFactory.Create(record.Type);
            }
            catch (FormatException e)
            {
                Log.Error($"{source}: {e.Message} (view = {record.Id}); the rest of the file is not read");
                break;
            }

            if (string.IsNullOrEmpty(record.Id) || _views.ContainsKey(record.Id))
            {
                Log.Error($"{source}: the view id '{record.Id}' is empty or used twice; the rest of the file is not read");
                break;
            }

            view.Init(record, locTouch, order++);
            _views.Add(view.Id, view);
            _ordered.Add(view);
            _added.Add(view.Id, view);
            _addedOrdered.Add(view);
        }

        RecalcAreas();
    }

    /// <summary>Adds a view made elsewhere (not read from a views file) to the table only, not to the added views.</summary>
    /// <exception cref="ArgumentException">The table already has a view of that id.</exception>
    public void Add(LocView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!_views.TryAdd(view.Id, view))
        {
            throw new ArgumentException($"LocViewsDict: the view id '{view.Id}' is used twice", nameof(view));
        }

        _ordered.Add(view);
    }

    /// <summary>
    /// Reads the animations file <paramref name="fileName"/> and hands each entry to every animated view it lists (a
    /// view listed twice keeps the last entry); ids without a view and views that are not animated are skipped. A file
    /// that is not loaded, not JSON or holds a faulty logic is logged naming it, and the views keep no logic.
    /// </summary>
    public void InitAnims(string fileName)
    {
        if (fileName.Length == 0 || Res.TextFiles.Find(fileName) is not { } text || !JsonMapper.TryRead<LocViewAnimJsonList>(text, fileName, out var list))
        {
            return;
        }

        foreach (var entry in list.Anims ?? new List<LocViewAnimJson>())
        {
            if (entry?.Ids is null)
            {
                Log.Error($"{fileName}: an animation entry that is null or lists no \"Ids\" is skipped");
                continue;
            }

            foreach (var id in entry.Ids)
            {
                if (id is null)
                {
                    Log.Error($"{fileName}: a null in the \"Ids\" of an animation entry is skipped");
                    continue;
                }

                if (Find(id) is not LocViewAnim view)
                {
                    continue;
                }

                try
                {
                    view.InitAnimation(entry);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    Log.Error($"{fileName}: {e.Message} (view = {id})");
                }
            }
        }
    }

    /// <summary>Every view, in the order added.</summary>
    public IReadOnlyList<LocView> List() => _ordered;

    /// <summary>Every view added from views files, in the order added.</summary>
    public IReadOnlyList<LocView> AddedList() => _addedOrdered;

    public LocView? Find(string id) => _views.TryGetValue(id, out var view) ? view : null;

    public LocView? FindAdded(string id) => _added.TryGetValue(id, out var view) ? view : null;

    /// <exception cref="KeyNotFoundException">The table has no view of <paramref name="id"/>.</exception>
    public LocView GetView(string id) => _views[id];

    public int Count() => _views.Count;

    public void ClearAddedViews()
    {
        _added.Clear();
        _addedOrdered.Clear();
    }

    /// <summary>Resolves every view's parent; a view moves once however often this runs.</summary>
    public void RecalcAreas()
    {
        var resolving = new HashSet<string>(StringComparer.Ordinal);
        foreach (var view in _ordered)
        {
            view.RecalcArea(_views, resolving);
        }
    }
}
