/*
 * Measures when effects reach their critical point and their end, and checks what they do to the
 * views meanwhile. The Cases table names each way of starting an effect; Play looks a case up,
 * runs it in 10 ms steps on the window's display or the headless one, and returns both times,
 * which the theories compare. The other tests build a floored field in a window bed and drive
 * particular effects themselves. At most one bed is held at a time: Bed disposes of the previous
 * one, and so does a headless run.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Headless;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>
/// Starts every effect kind of the display's framework, item, counter, construction and win effects on a small
/// field, in the window's display and in the headless one: each reaches its critical point and ends within the
/// bound, on the same tick in both.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class EffectsHarnessTests : IDisposable
{
    /// <summary>
    /// Play stops stepping here, so an effect that never ends fails the test instead of looping
    /// forever.
    /// </summary>
    private const int BoundMs = 4000;

    /// <summary>
    /// The key is what the theories pass around, and Play finds the type and the start call by it.
    /// One type can appear under several keys because its start methods are separate paths. The
    /// start call gets a field whose cells all have a floor and a chip, which the cases that ask
    /// for a chip depend on.
    /// </summary>
    private static readonly Dictionary<string, (EffectType Type, Action<IEffect, Field> Start)> Cases = new()
    {
        ["match sound"] = (EffectType.HIT_MATCH, (e, _) => ((IHitMatchEffect)e).Start(1)),
        ["moves"] = (EffectType.UPDATE_STEPS, (e, _) => ((IUpdateStepsEffect)e).Start()),
        ["added moves"] = (EffectType.UPDATE_STEPS, (e, _) => ((IUpdateStepsEffect)e).StartAddSteps(7, 5)),
        ["score"] = (EffectType.UPDATE_SCORES, (e, _) => ((IUpdateScoresEffect)e).AddScores(30)),
        ["score reset"] = (EffectType.UPDATE_SCORES, (e, _) => ((IUpdateScoresEffect)e).SetScores(0)),
        ["goal"] = (EffectType.UPDATE_TASK, (e, _) => ((IUpdateTaskEffect)e).Start(new TestTask())),
        ["create"] = (EffectType.ITEM_CREATE, (e, f) => ((IItemCreateEffect)e).Start(TestFields.Put(f, 1, 1, ItemType.BOX))),
        ["plain create"] = (EffectType.ITEM_CREATE, (e, f) => ((IItemCreateEffect)e).StartSimple(TestFields.Put(f, 1, 1, ItemType.BOX))),
        ["update"] = (EffectType.ITEM_UPDATE, (e, f) => ((IItemUpdateEffect)e).Start(Chip(f, 1, 1).Model)),
        ["plain update"] = (EffectType.ITEM_UPDATE, (e, f) => ((IItemUpdateEffect)e).StartSimple(Chip(f, 1, 1).Model)),
        ["destroy"] = (EffectType.ITEM_DESTROY, (e, f) => ((IItemDestroyEffect)e).Start(Chip(f, 1, 1).Id)),
        ["plain destroy"] = (EffectType.ITEM_DESTROY, (e, f) => ((IItemDestroyEffect)e).StartSimple(Chip(f, 1, 1).Id)),
        ["move"] = (EffectType.ITEM_MOVE, (e, f) => ((ItemMoveEffect)e).Start(Chip(f, 0, 0).Id, new[] { new IndexPoint(1, 0), new IndexPoint(2, 0) }, 0.15f)),
        ["sun hit"] = (EffectType.ITEM_HIT_BY_SUN, (e, _) => ((IItemHitBySunEffect)e).Start(4)),
        ["reshuffle"] = (EffectType.RESHUFFLE, (e, f) => ((IReshuffleEffect)e).Start(new[] { new ReshufflerChipData(Chip(f, 0, 0).Id, 2, 2), new ReshufflerChipData(Chip(f, 2, 2).Id, 0, 0) })),
        ["construction"] = (EffectType.CONSTRUCT_FIELD, (e, f) => ((IConstructFieldEffect)e).Start(f)),
        ["win banner"] = (EffectType.COMPLETE_LEVEL_EFFECT, (e, _) => ((ICompleteLevelEffect)e).Start()),
    };

    /// <summary>
    /// Null until a test asks for a bed, and again after a headless run.
    /// </summary>
    private ViewTestBed? _bed;

    /// <summary>
    /// Built from the table's keys, so a new case joins the theory without further changes.
    /// </summary>
    public static TheoryData<string> Kinds => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryEffectPassesItsCriticalPointAndEndsWithinTheBoundOnTheSameTickInTheWindowAndHeadless(string kind)
    {
        var windowed = Play(kind, windowed: true);
        var headless = Play(kind, windowed: false);

        // The lower bound rejects the -1 of a critical point that never came; the upper one allows
        // it on the same tick as the end, but not after it.
        Assert.InRange(windowed.Critical, 0, windowed.Complete);
        Assert.InRange(windowed.Complete, 0, BoundMs);
        // Compares the whole pair, so the critical point has to match as well as the end.
        Assert.Equal(windowed, headless);
    }

    /// <summary>
    /// Times are multiples of the 10 ms step. Zero means the effect ended inside its start call,
    /// and 10 that it ended on the first step. The move's 300 is two cells at 0.15 seconds each.
    /// </summary>
    [Theory]
    [InlineData("match sound", 0)]
    [InlineData("create", 250)]
    [InlineData("update", 200)]
    [InlineData("destroy", 350)]
    [InlineData("move", 300)]
    [InlineData("sun hit", 500)]
    [InlineData("reshuffle", 1730)]
    [InlineData("construction", 10)]
    [InlineData("win banner", 2050)]
    public void AnEffectTakesItsLength(string kind, int completeMs) => Assert.Equal(completeMs, Play(kind, windowed: true).Complete);

    [Fact]
    public void TheEffectsThatHoldTheRulesDoSoUntilTheirOwnerEndsThem()
    {
        var bed = Bed();
        var field = Floored(bed.CreateField(3, 3));
        Construct(bed, field);
        var chip = (Chip)Chip(field, 1, 1);
        var view = bed.View.Items.Get(chip.Id);
        var shake = (IItemShakeEffect)bed.View.Effects.Create(EffectType.ITEM_SHAKE);
        var placeholder = (ILastBlastBonusCreateEffect)bed.View.Effects.Create(EffectType.LAST_BLAST_CREATE_BONUS);
        var bare = bed.View.Effects.Create(EffectType.SIMPLE);

        shake.Start(chip);
        placeholder.Start();
        // None of the three has an end of its own, so even this long wait must leave them all
        // holding the rules.
        bed.Advance(3100);
        Assert.Equal(3, bed.View.FieldEffects.NumCriticalEffects);
        Assert.NotEqual(0f, view.Transform.LocalEulerAngles.Z);

        shake.Kill();
        placeholder.Stop();
        // Completing without a separate critical call also has to release the rules, as the check
        // of Playing below shows.
        bare.Complete();

        Assert.False(bed.View.Effects.Playing);
        Assert.Equal(0f, view.Transform.LocalEulerAngles.Z);
        // A stopped effect is dead, and stopping it again is an error.
        Assert.Throws<InvalidOperationException>(placeholder.Stop);
        Assert.DoesNotContain(bed.View.Views.Views.Values, v => v.Type == ViewType.SUN_UNDERGLOW);
    }

    [Fact]
    public void ADestroyedItemsViewIsKilledRightAfterTheCompletionListenersAndACreatedOneEndsAtFullSize()
    {
        var bed = Bed();
        var field = Floored(bed.CreateField(3, 3));
        Construct(bed, field);
        var view = bed.View.Items.Get(Chip(field, 1, 1).Id);
        var destroy = (IItemDestroyEffect)bed.View.Effects.Create(EffectType.ITEM_DESTROY);
        var aliveAtCompletion = false;
        // Records the state at the moment of completion; afterwards the view is already killed and
        // the order could not be seen.
        destroy.OnCompleteListeners.Add(_ => aliveAtCompletion = !view.Killed);
        // Put into the model after the construction, so the box has no view until the create
        // effect makes one.
        var box = TestFields.Put(field, 0, 1, ItemType.BOX);
        var create = (IItemCreateEffect)bed.View.Effects.Create(EffectType.ITEM_CREATE);

        destroy.Start(Chip(field, 1, 1).Id);
        create.Start(box);
        // Start has already made the view, at scale zero, before any time passes.
        Assert.Equal(0f, bed.View.Items.Get(box.Id).Transform.LocalScale.X);
        // Covers both the 350 ms of the destroy effect and the 250 ms of the create effect.
        bed.Advance(400);

        Assert.True(aliveAtCompletion);
        Assert.True(view.Killed);
        Assert.Equal(1f, bed.View.Items.Get(box.Id).Transform.LocalScale.X, 4);
        Assert.True(bed.View.Cells.Get(0, 1).HasItemView(ItemType.BOX));
    }

    [Fact]
    public void AReshuffledChipIsInItsNewCellBeforeItMovesAndEndsThereAtItsOwnDepth()
    {
        var bed = Bed();
        var field = Floored(bed.CreateField(3, 3));
        Construct(bed, field);
        var a = bed.View.Items.Get(Chip(field, 0, 0).Id);
        var b = bed.View.Items.Get(Chip(field, 2, 2).Id);
        var reshuffle = (IReshuffleEffect)bed.View.Effects.Create(EffectType.RESHUFFLE);

        reshuffle.Start(new[] { new ReshufflerChipData(a.Item.Id, 2, 2), new ReshufflerChipData(b.Item.Id, 0, 0) });

        // No time has passed yet: Start itself exchanges the cells, and only the drawn positions
        // follow later.
        Assert.Equal((2, 2), (a.Cell!.I, a.Cell.J));
        Assert.Equal((0, 0), (b.Cell!.I, b.Cell.J));
        // While it moves, the chip is drawn at the effects' depth; it returns to the chips' depth
        // at the end.
        Assert.Equal(ViewDepth.Effects, a.RendersList.OrderInLayer);
        bed.Advance(2000);
        // Cell (2, 2) lies at 2 * 0.64 = 1.28 along X and, as rows run downwards, at -1.28 along
        // Y.
        Assert.Equal(new Vector2(1.28f, -1.28f), Round(a.Transform.LocalPosition));
        Assert.Equal(ViewDepth.Chips, a.RendersList.OrderInLayer);
    }

    [Fact]
    public void TheWinBannerPlaysAtScaleSixTenthsNeverBelowHalfAlphaAndGoesBackToItsPool()
    {
        var bed = Bed();
        var banner = (ICompleteLevelEffect)bed.View.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT);
        banner.Start();
        var view = (CompleteLevelEffectViewSprite)((CompleteLevelEffect)banner).View!;
        // Starts at full alpha, so the minimum taken in the loop can only go down.
        var lowest = 1f;

        // Samples before each step and stops once the view is killed; 2100 leaves a little room
        // over the banner's 2050 ms.
        for (var ms = 0; ms < 2100 && !view.Killed; ms += 10)
        {
            Assert.Equal(0.6f, view.Transform.LocalScale.X, 4);
            lowest = Math.Min(lowest, view.AlphaGroup);
            bed.Advance(10);
        }

        // Equality, not just a lower bound: the alpha must actually reach one half at a sampled
        // step.
        Assert.Equal(0.5f, lowest, 4);
        Assert.True(view.Killed);
        Assert.True(banner.IsDead());
        // Getting the same object from the next Create proves that the view was returned for
        // reuse.
        Assert.Same(view, bed.View.Views.Create(ViewType.COMPLETE_LEVEL_EFFECT));
    }

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// Works only for a cell that holds a chip, which Floored sees to.
    /// </summary>
    private static Item Chip(Field field, int i, int j) => field.Cells.Get(i, j).Chip!;

    /// <summary>
    /// The colour value is 1 plus the diagonal number modulo 5: cell (0, 0) gets 1, (1, 0) gets 2
    /// and (2, 2) gets 5. Neighbours in a row or column therefore always differ, and the field
    /// starts without matches.
    /// </summary>
    private static Field Floored(Field field)
    {
        foreach (var cell in field.Cells.ListLinear)
        {
            TestFields.Put(field, cell, ItemType.BACKGROUND);
            TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, (ChipColor)(1 + ((cell.I + cell.J) % 5)));
        }

        return field;
    }

    /// <summary>
    /// Drops the tween's rounding noise so that vectors can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// The 10 ms step finishes the construction, so the item views exist when this returns.
    /// </summary>
    private static void Construct(ViewTestBed bed, Field field)
    {
        ((IConstructFieldEffect)bed.View.Effects.Create(EffectType.CONSTRUCT_FIELD)).Start(field);
        bed.Advance(10);
    }

    private ViewTestBed Bed()
    {
        _bed?.Dispose();
        _bed = new ViewTestBed();
        return _bed;
    }

    // Milliseconds from the start to the critical point and to the completion, or -1 for what never came.
    private (int Critical, int Complete) Play(string kind, bool windowed)
    {
        var (type, start) = Cases[kind];
        Field field;
        IFieldEffects effects;
        if (windowed)
        {
            var bed = Bed();
            field = Floored(bed.CreateField(3, 3));
            // The construction case must start on an empty display; the others need the views of
            // the chips they act on.
            if (type != EffectType.CONSTRUCT_FIELD)
            {
                Construct(bed, field);
            }

            effects = bed.View.Effects;
        }
        else
        {
            // The window bed and the process-wide state are cleared first, so that nothing from
            // the windowed run carries over into the headless one.
            _bed?.Dispose();
            _bed = null;
            ProcessState.ResetAll();
            var view = new HeadlessFieldView();
            field = Floored(TestFields.Create(ItemsTestBed.ShippedJson, view, 3, 3));
            effects = view.Effects;
        }

        var now = 0;
        var critical = -1;
        var complete = -1;
        // The listeners are added before the start call, because some effects complete inside it
        // and would otherwise go unheard; they then record 0. The listeners read the local now,
        // which the loop moves on before each update.
        var effect = effects.Create(type);
        effect.OnCompleteCriticalListeners.Add(_ => critical = now);
        effect.OnCompleteListeners.Add(_ => complete = now);
        start(effect, field);
        while (complete < 0 && now < BoundMs)
        {
            now += 10;
            // Both displays are driven by this same call, 0.01 seconds for the 10 ms just added,
            // so their times can be compared directly.
            ZorvTween.Update(0.01f);
        }

        // Completion alone is not enough: the registry must also have let go of the effect, and of
        // anything it started.
        Assert.False(effects.HasAliveEffects);
        return (critical, complete);
    }
}
