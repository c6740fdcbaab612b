/*
 * Plays the same level twice, first in a headless session and then on a FieldView driven by a
 * frame loop, and compares the two records. Both runs go through Play, which makes hinted moves
 * and notes the field's hash and the frame count after each turn. Because the tween engine and
 * view settings are process-wide, Reset runs before, between and after the two runs.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Settings;
using Tulvane.Tests.Match3.Rules.Session;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View;

/// <summary>
/// A level played by the level host on the window's field view and on the headless one, with the same seed and the
/// same moves, goes through the same states in the same number of frames, turn by turn, up to its end.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class WindowHeadlessAgreementTests : IDisposable
{
    /// <summary>
    /// Both runs pass the same directions in the same order to the hint finder, so this array
    /// cannot make their moves differ.
    /// </summary>
    private static readonly (int Di, int Dj)[] Neighbours = { (1, 0), (0, 1), (-1, 0), (0, -1) };

    public WindowHeadlessAgreementTests() => Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(24)]
    public void TheWindowsDisplayKeepsTheHeadlessPaceTurnByTurn(int level)
    {
        var headless = PlayHeadless(level);
        // The headless run leaves process-wide state behind, and without this reset the windowed
        // run would start from it and could differ for that reason alone.
        Reset();
        var windowed = PlayWindowed(level);

        // Two empty lists would compare equal, so a level that stops after three turns or fewer
        // fails here instead of passing without proving much.
        Assert.True(headless.Count > 3, $"level {level} played only {headless.Count} turns");
        Assert.Equal(headless, windowed);
    }

    public void Dispose() => Reset();

    private static void Reset()
    {
        ProcessState.ResetAll();
    }

    private static Match3BridgeSpy Spy(int level)
    {
        var data = LevelFileReader.Read(level, "level_" + level, SessionFixture.FindText);
        // Each run gets its own bridge, but with the same level data and Timestamp, so both start
        // from equal input.
        return new Match3BridgeSpy(() => new Match3GameData { LevelNumber = level, Match3Level = data }) { Timestamp = 11 };
    }

    private static List<(string Hash, int Frames)> PlayHeadless(int level)
    {
        using var session = new HeadlessMatch3Session(Spy(level), SessionFixture.FindText);
        session.StartLevel();
        return Play(session.Game, session.Step);
    }

    private static List<(string Hash, int Frames)> PlayWindowed(int level)
    {
        var world = new World().MakeActive();
        var loop = new FrameLoop(world, new ScriptedInput());
        FieldViewSettings.Instance.Init(() => "[]");
        var view = new SceneObject("FieldView", world.CreateObject("FieldContainer")).AddComponent<FieldView>();
        view.UseFactory(new SceneObject("Factory").AddComponent<FakeViewsFactory>());
        var root = world.CreateObject("Match3");
        var game = root.AddComponent<Match3Game>();
        game.View = view;
        game.FindTextFile = SessionFixture.FindText;
        var controller = root.AddComponent<Match3Controller>();
        controller.Bridge = Spy(level);
        controller.Game = game;
        // One windowed frame: the world is made active, the tweens move by the fixed delta, then
        // the loop ticks. Tweens and loop advance by one step per call, which is what makes the
        // frame counts comparable.
        void Step()
        {
            world.MakeActive();
            ZorvTween.Update(FrameLoop.FixedDelta);
            loop.Tick();
        }

        controller.Play();
        game.Logic!.Field.LastBlast.Input = new ScriptedLastBlastInput();
        // Steps until the logic neither runs nor plays effects; a null Logic ends the wait too.
        // The cap of 10,000 frames keeps a display that never settles from hanging the test.
        for (var k = 0; k < 10_000 && game.Logic is { Running: true } or { EffectsPlaying: true }; k++)
        {
            Step();
        }

        game.StartGame();
        var turns = Play(game, Step);
        game.Logic?.Clear();
        view.Clear();
        return turns;
    }

    // Seeded moves until the level ends (or 40 turns): after each, the field's hash and the frames it took to calm.
    private static List<(string Hash, int Frames)> Play(Match3Game game, Action step)
    {
        var turns = new List<(string, int)>();
        var logic = game.Logic!;
        for (var turn = 0; turn < 40 && !logic.Won && !logic.Lost; turn++)
        {
            logic.Field.Cells.Refresh();
            // Having no possible move ends the record early. Both runs must stop at the same turn,
            // since lists of different length are not equal.
            if (logic.Field.HintFinder.FindRandomHint(Neighbours) is not { } hint)
            {
                break;
            }

            game.OnCellStartSwipe(hint.From);
            game.OnCellCompleteSwipe(hint.From, hint.To);
            var frames = 0;
            // A won or lost level ends the wait even if the game is not idle. A turn that never
            // calms is recorded with 20,000 frames, so a hang in one run shows up as a difference.
            while (!game.IsIdle && !logic.Won && !logic.Lost && frames < 20_000)
            {
                step();
                frames++;
            }

            // The hash catches a different field and the frame count a different pace, so a
            // display that reaches the right field one frame late still fails.
            turns.Add((FieldStateHash.ToText(FieldStateHash.Compute(logic.Field)), frames));
        }

        return turns;
    }
}
