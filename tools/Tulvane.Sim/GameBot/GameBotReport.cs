/*
 * Gathers the outcome of one game bot run and renders it twice, as a JSON tree and as plain text.
 * The counters and collections start at zero or empty and are filled from outside; nothing here
 * checks them against each other. ToJson and ToText only read that state, so either can be called
 * at any time and shows the values of that moment. Both take their verdict from Failed, which
 * GameCommand also turns into the exit code, so the three agree as long as the report is not
 * changed in between.
 */
using System.Globalization;
using System.Text;
using Tulvane.Engine.Json;

namespace Tulvane.Sim.GameBot;

/// <summary>What one run of the game bot did and found: the player's progress, the currencies moved, and every fault.</summary>
public sealed class GameBotReport
{
    /// <summary>
    /// Goes into the JSON only; the text report does not show it.
    /// </summary>
    public int Seed { get; set; }

    public int LevelsWanted { get; set; }

    public int LevelsCompleted { get; set; }

    /// <summary>Stars of each won level, by level number.</summary>
    public SortedDictionary<int, int> Stars { get; } = new();

    public int LevelsStarted { get; set; }

    public int LevelsLost { get; set; }

    public int GaveUp { get; set; }

    public int MovesBought { get; set; }

    public int Swaps { get; set; }

    public int Taps { get; set; }

    /// <summary>Quests bought through the quests popup.</summary>
    public int QuestsBought { get; set; }

    public int QuestsCompleted { get; set; }

    public int ChaptersCompleted { get; set; }

    public int LivesSpent { get; set; }

    /// <summary>Taps on dialogues: one per line read, and one to close each dialogue.</summary>
    public int DialogueLines { get; set; }

    public int LifeWaits { get; set; }

    /// <summary>
    /// Seconds of the clock, which the text report shows apart from the run's own Seconds.
    /// </summary>
    public long SecondsWaitedForLives { get; set; }

    public int DiamondsEarned { get; set; }

    public int DiamondsSpent { get; set; }

    public int GemsEarned { get; set; }

    public int GemsSpent { get; set; }

    public int Restarts { get; set; }

    /// <summary>Taps and swaps made because a tutorial asked for them.</summary>
    public int TutorialActions { get; set; }

    /// <summary>The tutorials marked shown by the end of the run.</summary>
    public int TutorialsShown { get; set; }

    public int Frames { get; set; }

    public double Seconds { get; set; }

    /// <summary>Popups the bot met beside the road's own (introductions and the like); it closed them by their buttons.</summary>
    public SortedSet<string> OtherPopups { get; } = new(StringComparer.Ordinal);

    /// <summary>Parts of the game the bot's road leaves out for now, with why.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>
    /// Kept in the order added, repeats included; a single entry is enough to fail the run.
    /// </summary>
    public List<string> Faults { get; } = new();

    /// <summary>
    /// Worked out anew on each read. With 40 levels wanted, 39 completed and no faults it is true;
    /// with all 40 completed, one fault still makes it true. While LevelsWanted is 0, only a fault
    /// can fail the run.
    /// </summary>
    public bool Failed => Faults.Count > 0 || LevelsCompleted < LevelsWanted;

    /// <summary>
    /// Builds a new tree on each call, so later changes to the report do not reach a tree already
    /// returned. The key names are what readers of the written file depend on.
    /// </summary>
    public JNode ToJson()
    {
        var node = JNode.NewObject();
        node.Set("seed", Seed);
        node.Set("levelsWanted", LevelsWanted);
        node.Set("levelsCompleted", LevelsCompleted);
        var stars = JNode.NewObject();
        foreach (var (level, count) in Stars)
        {
            // JSON keys are strings, so the level number is written the same way whatever the
            // machine's culture.
            stars.Set(level.ToString(CultureInfo.InvariantCulture), count);
        }

        node.Set("stars", stars);
        node.Set("starsTotal", Stars.Values.Sum());
        node.Set("levelsStarted", LevelsStarted);
        node.Set("levelsLost", LevelsLost);
        node.Set("gaveUp", GaveUp);
        node.Set("movesBought", MovesBought);
        node.Set("swaps", Swaps);
        node.Set("tutorialActions", TutorialActions);
        node.Set("tutorialsShown", TutorialsShown);
        node.Set("taps", Taps);
        node.Set("questsBought", QuestsBought);
        node.Set("questsCompleted", QuestsCompleted);
        node.Set("chaptersCompleted", ChaptersCompleted);
        // The key says taps because closing a dialogue counts too: a dialogue of three lines adds
        // four.
        node.Set("dialogueTaps", DialogueLines);
        node.Set("livesSpent", LivesSpent);
        node.Set("lifeWaits", LifeWaits);
        node.Set("secondsWaitedForLives", SecondsWaitedForLives);
        node.Set("diamondsEarned", DiamondsEarned);
        node.Set("diamondsSpent", DiamondsSpent);
        node.Set("gemsEarned", GemsEarned);
        node.Set("gemsSpent", GemsSpent);
        node.Set("restarts", Restarts);
        node.Set("frames", Frames);
        // Two decimals here, one in the text: 83.456 becomes 83.46 in the JSON and 83.5 there.
        node.Set("seconds", Math.Round(Seconds, 2));
        node.Set("otherPopups", Strings(OtherPopups));
        node.Set("skipped", Strings(Skipped));
        node.Set("faults", Strings(Faults));
        node.Set("passed", !Failed);
        return node;
    }

    public string ToText()
    {
        var text = new StringBuilder();
        Line(text, "levels completed", $"{LevelsCompleted} of {LevelsWanted} ({LevelsStarted} started, {LevelsLost} lost, {GaveUp} given up, {MovesBought} extra moves bought)");
        // The total, then the stars in ascending level order without the level numbers: levels 1,
        // 2 and 5 with 3, 2 and 3 stars give "8 (3 2 3)".
        Line(text, "stars", $"{Stars.Values.Sum()} ({string.Join(' ', Stars.Values)})");
        Line(text, "quests", $"{QuestsCompleted} completed ({QuestsBought} bought)");
        Line(text, "chapters", ChaptersCompleted.ToString(CultureInfo.InvariantCulture));
        Line(text, "dialogues", $"{DialogueLines} taps");
        Line(text, "lives", $"{LivesSpent} spent, {LifeWaits} waits for lives ({SecondsWaitedForLives} s of the clock)");
        Line(text, "diamonds", $"{DiamondsEarned} earned, {DiamondsSpent} spent");
        Line(text, "gems", $"{GemsEarned} earned, {GemsSpent} spent");
        Line(text, "restarts", Restarts.ToString(CultureInfo.InvariantCulture));
        Line(text, "input", $"{Taps} taps, {Swaps} swaps");
        Line(text, "tutorials", $"{TutorialsShown} shown, {TutorialActions} taps and swaps asked for");
        Line(text, "time", string.Format(CultureInfo.InvariantCulture, "{0:0.0} s for {1} frames", Seconds, Frames));
        // The three lists print one line per entry and nothing when empty, whereas the JSON keeps
        // an empty array.
        foreach (var popup in OtherPopups)
        {
            Line(text, "other popup", popup);
        }

        foreach (var skipped in Skipped)
        {
            Line(text, "left out", skipped);
        }

        foreach (var fault in Faults)
        {
            Line(text, "FAULT", fault);
        }

        // Written after the faults, so the verdict is the last line of the text.
        Line(text, "result", Failed ? "failed" : "passed");
        return text.ToString();
    }

    /// <summary>
    /// Pads the name to 18 characters to line the values up. A longer name is not cut, but one of
    /// 18 or more would touch its value.
    /// </summary>
    private static void Line(StringBuilder text, string name, string value) => text.Append(name.PadRight(18)).Append(value).Append('\n');

    private static JNode Strings(IEnumerable<string> values)
    {
        var array = JNode.NewArray();
        foreach (var value in values)
        {
            array.Add(value);
        }

        return array;
    }
}
