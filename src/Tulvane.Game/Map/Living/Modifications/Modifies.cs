using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Map.World;
using Tulvane.Resources;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;

namespace Tulvane.Map.Living.Modifications;

/// <summary>
/// The map modifications of the themed map: read once from <see cref="Filename"/>; on each redraw with effects the
/// owner asks <see cref="Prepare"/> which of them the change of the render list triggers, and <see cref="Start"/>
/// plays the chosen ones one after another as one act queue.
/// </summary>
public sealed class Modifies
{
    public const string Filename = "kv27_views_modify_settings";

    private readonly List<Modify> _children = new();
    private readonly List<Modify> _queue = new();

    /// <summary>Every modification, in file order.</summary>
    public IReadOnlyList<Modify> Children => _children;

    /// <summary>The modifications chosen for the current redraw, in file order.</summary>
    public IReadOnlyList<Modify> Queue => _queue;

    public ActQueue Act { get; } = new();

    public IEnumerable<string> GetIdsToLoad()
    {
        yield return Filename;
    }

    /// <summary>Reads the loaded file <see cref="Filename"/>.</summary>
    /// <exception cref="FormatException">A record's type or condition does not read.</exception>
    public void Init() => Init(Res.TextFiles.Find(Filename) ?? string.Empty);

    /// <summary>
    /// Reads the loaded file <see cref="Filename"/> for the map <paramref name="world"/> and leaves out the
    /// modifications whose trigger view it does not know (see <see cref="LeaveOutUnknownTriggers"/>).
    /// </summary>
    /// <exception cref="FormatException">A record's type or condition does not read.</exception>
    public void Init(MapWorld world)
    {
        Init();
        LeaveOutUnknownTriggers(world);
    }

    /// <summary>
    /// Drops, with a logged error, every modification whose trigger view <paramref name="world"/> does not know.
    /// Such a trigger never shows on the map, yet an upgrade stage that names it would still choose it on every
    /// redraw and send the camera after a view that is not there while the pointer is locked.
    /// </summary>
    /// <returns>How many were left out.</returns>
    public int LeaveOutUnknownTriggers(MapWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var removed = _children.RemoveAll(modify =>
        {
            if (world.FindView(modify.View) != null)
            {
                return false;
            }

            Log.Error(modify.Source + " is left out: the map has no trigger view \"" + modify.View + "\"");
            return true;
        });
        return removed;
    }

    /// <summary>Replaces every modification by those of <paramref name="text"/>, in order; a file without <c>List</c> has none.</summary>
    /// <exception cref="FormatException">A record's type or condition does not read.</exception>
    /// <exception cref="InvalidOperationException">A condition names a kind that is never built.</exception>
    public void Init(string text)
    {
        _children.Clear();
        var json = JsonMapper.Read<ModifyDictJson>(text, Filename);
        var list = json.List ?? new List<ModifyJson>();
        for (var i = 0; i < list.Count; i++)
        {
            _children.Add(new Modify(list[i] ?? new ModifyJson(), string.Create(CultureInfo.InvariantCulture, $"{Filename}: modification {i}")));
        }
    }

    /// <summary>Chooses the modifications whose trigger view the change from one render list to the next brings or takes away.</summary>
    public void Prepare(ICollection<string> prevRenderList, ICollection<string> nextRenderList)
    {
        _queue.Clear();
        foreach (var modify in _children)
        {
            if (modify.CanBeStarted(prevRenderList, nextRenderList))
            {
                _queue.Add(modify);
            }
        }
    }

    public bool CanBeStarted() => _queue.Count > 0;

    /// <summary>
    /// Shows the map as it was before the chosen modifications (their views before added, the others removed, one
    /// redraw), builds their acts in order and starts them; <paramref name="onComplete"/> runs when all have played.
    /// </summary>
    /// <param name="world">The map world the modifications change.</param>
    /// <param name="onComplete">Called once the whole queue has completed.</param>
    /// <exception cref="ActBuildException">A modification's acts do not build.</exception>
    public void Start(MapWorld world, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var modify in _queue)
        {
            foreach (var id in modify.From)
            {
                world.AddToRender(id);
            }

            foreach (var id in modify.By.Concat(modify.To))
            {
                if (!modify.From.Contains(id))
                {
                    world.RemoveFromRender(id);
                }
            }
        }

        world.Redraw();
        Act.Clear();
        foreach (var modify in _queue)
        {
            Act.Add(ActsFactory.Create(ActModifyDataConverter.Convert(modify, world), modify.Source));
        }

        Act.Start(onComplete);
    }
}
