/*
 * Plays one booster turn on a small level, from choosing the booster to the end of the field's
 * falling and matching. The assistant selects, records and uses the booster, and its completion
 * callback hands control to the level logic, which runs the turn. Tweens and the frame loop are
 * then stepped by hand until the logic reports that it is done. The order of calls matters,
 * because the booster must be back in the pool before the turn starts.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>A booster applied as the level host applies it, then the booster turn, played frame by frame headless.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterTurnTests : ModelTestBase
{
    public BoosterTurnTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(Match3BoosterType.BOMB)]
    [InlineData(Match3BoosterType.LIGHT_X)]
    [InlineData(Match3BoosterType.SUN)]
    [InlineData(Match3BoosterType.RAKE)]
    [InlineData(Match3BoosterType.SHOVEL)]
    public void ABoosterTurnUsesNoMoveAndEndsWithTheBoosterBackInThePool(Match3BoosterType type)
    {
        using var run = new HeadlessLevelRun(TestTexts.Find(ItemsTestBed.ShippedJson), 7);
        run.Construct(RulesBoards.Level(new[] { "GBYGR", "YGRBP", "BYGPB", "PRBYG" }));
        var assistant = new BoostersAssistant(run.Field, run.Bridge.BoostersBridge);
        var loop = new FrameLoop(World.Active, new ScriptedInput());
        var completions = 0;
        run.Logic.OnCompleteListeners.Add(() => completions++);
        var steps = run.Field.Steps.CountLeft;
        var point = new IndexPoint(2, 1);

        assistant.Activate(type);
        var booster = assistant.SelectedBooster!;
        Assert.True(booster.CanSetExecutePoint(point));
        booster.SetExecutingPoint(point);
        assistant.OnSetExecutePoint();
        Assert.True(booster.CanExecute());
        assistant.BlockBoosters();
        run.Logic.PrepareBoosterExecute();
        assistant.RecordUse(run.Field.ReplayRecorder);
        // The callback first kills the booster and then starts the turn's coroutine, so the turn
        // runs with the booster already released.
        assistant.UseBooster(() =>
        {
            assistant.KillBooster();
            run.Logic.StartBoosterCoroutine();
        });
        assistant.Deactivate();
        // Each pass updates the tweens and then ticks the loop by one fixed step. The limit of
        // 5000 frames turns a turn that never ends into a failed assertion on completions instead
        // of a hang.
        for (var frame = 0; completions == 0 && frame < 5000; frame++)
        {
            ZorvTween.Update(FrameLoop.FixedDelta);
            loop.Tick();
        }

        Assert.Equal(1, completions);
        Assert.False(run.Logic.Running);
        // The steps left equal the number read before the booster was activated, so the turn cost
        // the player no move.
        Assert.Equal(steps, run.Field.Steps.CountLeft);
        // A null Field shows that the booster was killed, and the cache entry shows that it went
        // back to the pool.
        Assert.Null(booster.Field);
        Assert.True(run.Field.Boosters.Cache.Has(type));
        Assert.Single(run.Field.ReplayRecorder.Data.Actions);
    }
}
