using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers.HitQueue;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.View.Contracts;
using Random = Tulvane.Match3.Model.Controllers.Randomizers.Random;

namespace Tulvane.Match3.Rules;

/// <summary>
/// The root of one level's match-3 model: it creates, owns and clears the settings, the cells, the items and the
/// rule controllers, and every controller reaches the others through it. One per level host, plus a headless one
/// (no view) that previews a level's goals. This is the part the field model needs; the rules engine completes it
/// with its controllers. Until then the goals, matches, score and emitter rules are reached through the hook
/// properties below, and a field without them behaves as a level without goals, matches, score or emitter rules.
/// </summary>
public sealed class Field
{
    /// <summary>The field random source: one for the process, every field included; seed 1 until the level host prepares it.</summary>
    public static readonly Random Random = new();

    /// <summary>Builds the root: the settings (read at once), then the cells, the items and the hit queue, in this order.</summary>
    /// <param name="findTextFile">The text of a loaded text resource by id ("match3_settings"), or null when it is not loaded.</param>
    /// <exception cref="InvalidDataException">"match3_settings" is missing or faulty (also logged).</exception>
    public Field(int maxCols, int maxRows, IFieldView? view, Func<string, string?> findTextFile)
    {
        View = view;
        Settings = new FieldSettings(findTextFile);
        Settings.Init();
        Cells = new FieldCells(this, maxCols, maxRows);
        Items = new FieldItems(this);
        HitQueue = new HitQueueController(this);
        Sands = new FieldSands(this);
        Cocoons = new FieldCocoons(this);
        Lifts = new FieldLifts(this);
        Teleports = new FieldTeleports(this);
        Receivers = new FieldReceivers(this);
        EmittersRules = new FieldEmitters(this);
    }

    /// <summary>The field's display; null for the headless field, which creates no effects.</summary>
    public IFieldView? View { get; }

    public FieldSettings Settings { get; }

    public FieldCells Cells { get; }

    public FieldItems Items { get; }

    public HitQueueController HitQueue { get; }

    /// <summary>Keeps the sand drawing masks current.</summary>
    public FieldSands Sands { get; }

    /// <summary>Grows cocoons after the swap moves.</summary>
    public FieldCocoons Cocoons { get; }

    /// <summary>Moves the lifts after the swap moves.</summary>
    public FieldLifts Lifts { get; }

    /// <summary>The level's lift rules, set before any item is built.</summary>
    public LiftRules LiftRules { get; } = new();

    /// <summary>The level's teleport pairs.</summary>
    public FieldTeleports Teleports { get; }

    /// <summary>The queries of the receiver cells.</summary>
    public FieldReceivers Receivers { get; }

    /// <summary>The level's goals, told of every destroyed item.</summary>
    public IFieldTasks? Tasks { get; set; }

    /// <summary>The level's matches: the cascade counter and the matches next to a cell.</summary>
    public IFieldMatches? Matches { get; set; }

    /// <summary>The level score, which collects the cells' scores.</summary>
    public IFieldScore? Score { get; set; }

    /// <summary>The level's emitter rules: a <see cref="FieldEmitters"/> from construction; a test may put a stand-in here.</summary>
    public IFieldEmitters? EmittersRules { get; set; }

    /// <summary>Clears the view (when there is one), the cells, the items, the hit queue, then the item controllers and rule tables, before the next level.</summary>
    public void Clear()
    {
        View?.Clear();
        Cells.Clear();
        Items.Clear();
        HitQueue.Clear();
        Cocoons.Clear();
        Lifts.Clear();
        LiftRules.Clear();
        Teleports.Clear();
        EmittersRules?.Clear();
    }

    /// <summary>Empties the pools: the view's (when there is one) and the items'.</summary>
    public void ClearCache()
    {
        View?.ClearCache();
        Items.ClearCache();
    }
}
