/*
 * Compares lists of state hashes to prove that a level plays out the same way every time. PlayOn
 * constructs the level and lets FirstMoveFinder choose each swap, recording a hash after
 * construction and after each turn. The same list must come from a second run with the same seed,
 * from a replay string, and from the simulator started as a separate process. FullLevel, the seed
 * and the turn limit have to agree with what the simulator is told to play, or the lists differ
 * for reasons other than chance.
 */
using System.Diagnostics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>The same seed and actions give the same state hash after construction and after every turn, in this process and in another.</summary>
[Collection(TweenCollection.Name)]
public sealed class DeterminismTests : ModelTestBase
{
    /// <summary>
    /// Upper limit for PlayOn and also the value of the simulator's --auto argument, so both sides
    /// stop after the same number of turns.
    /// </summary>
    private const int Turns = 8;

    public DeterminismTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    public void TwoRunsInOneProcessGiveTheSameHashes(int seed)
    {
        var first = Play(seed);
        // The constructor's reset covers only the first run; this one gives the second run the
        // same starting state.
        ProcessState.ResetAll();
        var second = Play(seed);

        Assert.Equal(first, second);
        // The list begins with the construction hash, so more than two entries means at least two
        // turns were played.
        Assert.True(first.Count > 2, "the level should allow a few turns");
        // Another seed must already change the hash after construction. Without this check a hash
        // that ignored the field would pass the comparison above.
        Assert.NotEqual(Play(seed + 1)[0], first[0]);
    }

    [Fact]
    public void AReplayStringPlaysTheRecordedLevelAgainToTheSameState()
    {
        var settings = RulesBoards.Settings();
        string replay;
        List<string> recorded;
        // The block ends the recording run before the replaying one begins, and the replay is
        // packed while the field is still alive.
        using (var run = new HeadlessLevelRun(TestTexts.Find(settings), 99))
        {
            recorded = PlayOn(run);
            replay = ReplayStrings.Pack(run.Field.ReplayRecorder.SerializeReplay());
        }

        ProcessState.ResetAll();
        var data = ReplayStrings.Unpack(replay)!;
        using var again = new HeadlessLevelRun(TestTexts.Find(settings), data.Seed);
        again.Construct(FullLevel());
        var replayed = new List<string> { Hash(again) };
        // The cast throws on an action of another kind, so this loop accepts replays made of swaps
        // only.
        foreach (var action in data.Actions.Cast<ReplayActionSwap>())
        {
            // An action stores a cell as row * 9 + column, so 20 becomes column 20 % 9 = 2 and row
            // 20 / 9 = 2.
            Assert.True(again.Swipe(new IndexPoint(action.From % 9, action.From / 9), new IndexPoint(action.To % 9, action.To / 9)));
            replayed.Add(Hash(again));
        }

        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void ARunInAnotherProcessGivesTheSameHashes()
    {
        var sim = FindSim();
        // The process id in the name keeps test processes that run at the same time from writing
        // to one file.
        var settingsFile = Path.Combine(Path.GetTempPath(), $"tulvane_rules_{Environment.ProcessId}.json");
        File.WriteAllText(settingsFile, RulesBoards.Settings());
        try
        {
            var lines = RunSim(sim, settingsFile);
            // Seed 7 repeats the one that RunSim passes on the command line.
            var expected = Play(7);

            // The hash is the last space-separated word of each line; the words before it are
            // ignored.
            Assert.Equal(expected, lines.Select(l => l.Split(' ')[^1]).ToList());
        }
        finally
        {
            File.Delete(settingsFile);
        }
    }

    // Level 1 of the simulator: a full field of chips the construction colours; then the first move of every turn.
    private static List<string> Play(int seed)
    {
        var settings = RulesBoards.Settings();
        using var run = new HeadlessLevelRun(TestTexts.Find(settings), seed);
        return PlayOn(run);
    }

    private static string Hash(HeadlessLevelRun run) => FieldStateHash.ToText(FieldStateHash.Compute(run.Field));

    /// <summary>
    /// Returns one hash for the constructed field plus one for each turn played, so between 1 and 9
    /// entries with a limit of 8. The loop ends early when no move can be found.
    /// </summary>
    private static List<string> PlayOn(HeadlessLevelRun run)
    {
        run.Construct(FullLevel());
        var hashes = new List<string> { Hash(run) };
        for (var turn = 0; turn < Turns; turn++)
        {
            var move = FirstMoveFinder.Find(run.Field);
            if (move is null)
            {
                break;
            }

            run.Swipe(new IndexPoint(move.Value.From % 9, move.Value.From / 9), new IndexPoint(move.Value.To % 9, move.Value.To / 9));
            hashes.Add(Hash(run));
        }

        return hashes;
    }

    // The simulator's level 1: uncoloured chips everywhere and an emitter of rule 0 (five colours) above every column.
    private static Match3LevelData FullLevel()
    {
        var level = RulesBoards.Level(Enumerable.Repeat("xxxxxxxxx", 9).ToArray());
        // Replaces the level's emitter rules, with the weight of 1 giving the five colours equal
        // shares.
        level.Emitters = new EmitterRulesData
        {
            Rules = new List<EmitterRuleData>
            {
                new()
                {
                    Id = 0,
                    Colors = new[] { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE }
                        .Select(c => new EmitterColor { Color = c, Weight = 1 }).ToList(),
                },
            },
        };
        // Nine emitters, from (0, 0) to (8, 0), go to the front of the record list, ahead of the
        // chips that share their cells. Each refers to the rule above by its id, 0.
        level.Items.InsertRange(0, Enumerable.Range(0, 9).Select(i => (ItemData)new EmitterData { Type = ItemType.EMITTER, I = i, J = 0, Rules = 0 }));
        return level;
    }

    /// <summary>
    /// Runs the simulator with the same settings, level, seed and turn limit as Play(7), and
    /// returns its output lines. A non-zero exit code fails the test with the simulator's error
    /// text as the message.
    /// </summary>
    private static List<string> RunSim(string sim, string settingsFile)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { sim, "play", "--level", "1", "--seed", "7", "--auto", Turns.ToString(System.Globalization.CultureInfo.InvariantCulture), "--settings", settingsFile })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
        // PlayOn adds no entry when it runs out of moves, so the simulator's "no move" lines are
        // dropped to keep the lists equally long. Trimming also removes the carriage return of
        // Windows line ends.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l != "no move").ToList();
    }

    /// <summary>
    /// Climbs from the test output directory towards the root until a parent contains the
    /// simulator's bin directory. The simulator has to be built beforehand, since nothing here
    /// builds it.
    /// </summary>
    internal static string FindSim()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "tools", "Tulvane.Sim", "bin");
            if (Directory.Exists(bin))
            {
                // Several builds, such as Debug and Release, may lie side by side; the one written
                // last is taken.
                var dll = Directory.GetFiles(bin, "Tulvane.Sim.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
                Assert.True(dll is not null, "build the solution first: tools/Tulvane.Sim has no Tulvane.Sim.dll");
                return dll!;
            }
        }

        Assert.Fail("tools/Tulvane.Sim not found above the test output");
        // Assert.Fail throws, so this value is not returned; the compiler still demands a return
        // on this path.
        return "";
    }
}
