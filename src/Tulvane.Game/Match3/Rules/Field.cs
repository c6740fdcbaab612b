using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers.HitQueue;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Construction;
using Tulvane.Match3.Rules.Falling;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Losing;
using Tulvane.Match3.Rules.Matches;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.Rules.Score;
using Tulvane.Match3.Rules.Steps;
using Tulvane.Match3.Rules.Swapping;
using Tulvane.Match3.Rules.Tasks;
using Random = Tulvane.Match3.Model.Controllers.Randomizers.Random;

namespace Tulvane.Match3.Rules;

/// <summary>
/// The root of one level's match-3 model: it creates, owns and clears the settings, the cells, the items and the
/// rule controllers, and every controller reaches the others through it. One per level host, plus a headless one
/// (no view) that previews a level's goals. Nothing is recreated between levels: <see cref="Clear"/> resets every
/// controller. The items reach the goals, the score, the emitter rules and the teleports through hook properties
/// (the field's own controllers unless a test puts stand-ins there); a hook left null behaves as a level without them.
/// </summary>
public sealed class Field
{
    /// <summary>The field random source: one for the process, every field included; seed 1 until the level host prepares it.</summary>
    public static readonly Random Random = new();

    static Field() => ProcessState.Register("Field.Random", static () => Random.Prepare(1));

    /// <summary>Builds the root: the settings (read at once), the cells, the items, then the rule controllers in a fixed order.</summary>
    /// <param name="maxCols">The most columns a level of this field may have.</param>
    /// <param name="maxRows">The most rows a level of this field may have.</param>
    /// <param name="view">The display the effects are created in; null for a field without one.</param>
    /// <param name="findTextFile">The text of a loaded text resource by id ("match3_settings", "match3_default_level"), or null when it is not loaded.</param>
    /// <exception cref="InvalidDataException">"match3_settings" is missing or faulty (also logged).</exception>
    public Field(int maxCols, int maxRows, IFieldView? view, Func<string, string?> findTextFile)
    {
        View = view;
        FindTextFile = findTextFile;
        Settings = new FieldSettings(findTextFile);
        Settings.Init();
        Cells = new FieldCells(this, maxCols, maxRows);
        Items = new FieldItems(this);
        LosingLogic = new LosingLogic(this);
        Constructor = new FieldConstructor(this);
        Cleaner = new FieldCleaner(this);
        FieldScore = new FieldScore(this);
        Score = FieldScore;
        Swapper = new Swapper(this);
        Faller = new Faller(this);
        Colorizer = new ChipColorizer(this);
        FieldMatches = new FieldMatches(this);
        Matches = FieldMatches;
        HintFinder = new HintFinder(this);
        var emitters = new FieldEmitters(this);

        // Queued batches arrive through the constructor, so a batch chip replaces a chip the way a designed one does.
        emitters.ConstructItem = (cell, data) => Constructor.ConstructItemByItemData(cell, data);
        EmittersRules = emitters;
        Receivers = new FieldReceivers(this);
        Cocoons = new FieldCocoons(this);
        Steps = new FieldSteps(this);
        FieldTasks = new FieldTasks(this);
        Tasks = FieldTasks;
        Reshuffler = new Reshuffler(this);
        LastBlast = new LastBlastLogic(this);
        HitQueue = new HitQueueController(this);
        ReplayRecorder = new ReplayRecorder(this);
        Lifts = new FieldLifts(this);
        Boosters = new FieldBoosters(this);
        FieldTeleports = new FieldTeleports(this);
        Teleports = FieldTeleports;
        Sands = new FieldSands(this);
    }

    /// <summary>The field's display; null for the headless field, which creates no effects.</summary>
    public IFieldView? View { get; }

    /// <summary>The loaded text resources by id.</summary>
    public Func<string, string?> FindTextFile { get; }

    public FieldSettings Settings { get; }

    public FieldCells Cells { get; }

    public FieldItems Items { get; }

    public IFieldConstructor Constructor { get; }

    public FieldCleaner Cleaner { get; }

    public Swapper Swapper { get; }

    public Faller Faller { get; }

    public ChipColorizer Colorizer { get; }

    /// <summary>The match rules of the field (also the default <see cref="Matches"/> hook).</summary>
    public FieldMatches FieldMatches { get; }

    public HintFinder HintFinder { get; }

    public FieldSteps Steps { get; }

    public Reshuffler Reshuffler { get; }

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
    public FieldTeleports FieldTeleports { get; }

    /// <summary>The queries of the receiver cells.</summary>
    public FieldReceivers Receivers { get; }

    public ReplayRecorder ReplayRecorder { get; }

    /// <summary>Tells at the end of a turn whether the level is lost, and why.</summary>
    public LosingLogic LosingLogic { get; }

    /// <summary>The end-of-level bonus phase.</summary>
    public LastBlastLogic LastBlast { get; }

    /// <summary>The level's goal list (also the default <see cref="Tasks"/> hook).</summary>
    public FieldTasks FieldTasks { get; }

    /// <summary>The level score (also the default <see cref="Score"/> hook).</summary>
    public FieldScore FieldScore { get; }

    /// <summary>The booster pool; it keeps its boosters across levels (not cleared by <see cref="Clear"/>).</summary>
    public FieldBoosters Boosters { get; }

    /// <summary>What the items and the score tell the goals: <see cref="FieldTasks"/> unless a test puts a stand-in here.</summary>
    public IFieldTasks? Tasks { get; set; }

    /// <summary>What the items read of the matches: the cascade counter and the matches next to a cell; <see cref="FieldMatches"/> unless replaced.</summary>
    public IFieldMatches? Matches { get; set; }

    /// <summary>Where the cells' scores go: <see cref="FieldScore"/> unless a test puts a stand-in here.</summary>
    public IFieldScore? Score { get; set; }

    /// <summary>The level's emitter rules: a <see cref="FieldEmitters"/> from construction; a test may put a stand-in here.</summary>
    public IFieldEmitters? EmittersRules { get; set; }

    /// <summary>The level's teleports as the fall sees them: <see cref="FieldTeleports"/> unless a test puts a stand-in here.</summary>
    public IFieldTeleports? Teleports { get; set; }

    /// <summary>Clears the view (when there is one), the cells, the items and every controller, in a fixed order, before the next level.</summary>
    public void Clear()
    {
        View?.Clear();
        Cells.Clear();
        Items.Clear();
        Constructor.Clear();
        FieldScore.Clear();
        Swapper.Clear();
        Faller.Clear();
        Colorizer.Clear();
        FieldMatches.Clear();
        HintFinder.Clear();
        EmittersRules?.Clear();
        Receivers.Clear();
        LiftRules.Clear();
        Cocoons.Clear();
        Steps.Clear();
        FieldTasks.Clear();
        Reshuffler.Clear();
        LastBlast.Clear();
        HitQueue.Clear();
        ReplayRecorder.Clear();
        Lifts.Clear();
        LosingLogic.Clear();
        Cleaner.Clear();
        FieldTeleports.Clear();
        Sands.Clear();
    }

    /// <summary>Empties the pools: the view's (when there is one), the items', the boosters' and the goals'.</summary>
    public void ClearCache()
    {
        View?.ClearCache();
        Items.ClearCache();
        Boosters.ClearCache();
        FieldTasks.ClearCache();
    }
}
