/*
 * Pins down the bookkeeping of the effect registry. Create counts an effect in two numbers, the
 * critical one behind Playing and the total one behind HasAliveEffects; the critical point lowers
 * the first and the end lowers the second, or both if the critical point was never reached. An
 * effect that ends goes back for reuse, while Clear drops effects without telling their listeners.
 * The tests use bare SIMPLE effects where only the counts matter and real kinds where starting or
 * stopping plays a part.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Settings;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>The registry's counters: what holds the rules, when the counts fall, and what a clear leaves behind.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldEffectsTests : IDisposable
{
    private readonly ViewTestBed _bed = new();

    private FieldEffects Effects => _bed.View.FieldEffects;

    [Fact]
    public void AnEffectThatCompletesInsideItsStartRaisesAndLowersTheCountsWithinTheCall()
    {
        var steps = (IUpdateStepsEffect)Effects.Create(EffectType.UPDATE_STEPS);
        var heard = new List<string>();
        steps.OnCompleteCriticalListeners.Add(_ => heard.Add("critical"));
        steps.OnCompleteListeners.Add(_ => heard.Add("complete"));
        // The counts go up at Create, so the rules are held even before Start is called.
        Assert.True(Effects.Playing);

        steps.Start();

        Assert.Equal(new[] { "critical", "complete" }, heard);
        Assert.False(Effects.Playing);
        Assert.False(Effects.HasAliveEffects);
        Assert.True(steps.IsDead());
    }

    [Fact]
    public void AKillBeforeTheCriticalPointLowersTheCriticalCountOnceAndAfterItOnlyTheTotal()
    {
        var early = (Effect)Effects.Create(EffectType.SIMPLE);
        var late = (Effect)Effects.Create(EffectType.SIMPLE);

        early.Kill();
        // The early kill took one off both numbers, leaving only the late effect.
        Assert.Equal((1, 1), (Effects.NumCriticalEffects, Effects.NumEffectsTotal));
        late.CompleteCritical();
        Assert.Equal((0, 1), (Effects.NumCriticalEffects, Effects.NumEffectsTotal));
        // The critical count is already zero here, and a kill must not lower it again.
        late.Kill();

        Assert.Equal((0, 0), (Effects.NumCriticalEffects, Effects.NumEffectsTotal));
        Assert.StartsWith("ActView already Killed. Effect", Assert.Throws<InvalidOperationException>(late.Kill).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCriticalPointIsIgnoredWithALogLineSoTheRulesNeverRunAhead()
    {
        using var log = RecordingLogSink.Attach();
        var twice = (Effect)Effects.Create(EffectType.SIMPLE);
        // A second effect that still holds the rules: if the repeated call lowered the count
        // again, it would fall from 1 to 0 and Playing would turn false too soon.
        Effects.Create(EffectType.SIMPLE);
        var heard = 0;
        twice.OnCompleteCriticalListeners.Add(_ => heard++);

        twice.CompleteCritical();
        twice.CompleteCritical();

        Assert.Equal(1, heard);
        Assert.Equal(1, Effects.NumCriticalEffects);
        Assert.True(Effects.Playing);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Message && l.Text.Contains("second critical point", StringComparison.Ordinal));
    }

    [Fact]
    public void AClearRaisesNothingAndDropsTheEffectsDeadForTheirHolders()
    {
        var held = (ILastBlastBonusCreateEffect)Effects.Create(EffectType.LAST_BLAST_CREATE_BONUS);
        // Left unstarted on purpose of the comparison: the clear meets one started effect and one
        // that was only created.
        var shake = Effects.Create(EffectType.ITEM_SHAKE);
        var heard = 0;
        foreach (var effect in new IEffect[] { held, shake })
        {
            effect.OnCompleteListeners.Add(_ => heard++);
            effect.OnCompleteCriticalListeners.Add(_ => heard++);
            ((Effect)effect).OnKillListeners.Add(_ => heard++);
        }

        held.Start();
        Effects.Clear();
        // Gives a tween or timer that survived the clear the chance to call a listener late.
        _bed.Advance(500);

        Assert.Equal(0, heard);
        Assert.False(Effects.Playing);
        Assert.False(Effects.HasAliveEffects);
        Assert.True(held.IsDead());
        Assert.Throws<InvalidOperationException>(held.Stop);
        Assert.Throws<InvalidOperationException>(shake.Kill);
        // A cleared effect is not reused, so a holder's old reference can never turn into somebody
        // else's running effect.
        Assert.NotSame(held, Effects.Create(EffectType.LAST_BLAST_CREATE_BONUS));
    }

    [Fact]
    public void AKilledEffectComesBackCleanAndACompletionListenerGetsAnotherObject()
    {
        var first = (UpdateStepsEffect)Effects.Create(EffectType.UPDATE_STEPS);
        first.IsLastBlast = true;
        IEffect? started = null;
        // The listener runs before the completed effect is back in the pool, so this Create has to
        // build another object.
        first.OnCompleteListeners.Add(_ => started = Effects.Create(EffectType.UPDATE_STEPS));

        first.Start();
        // By now the first effect is back and free, while the one from the listener is still
        // alive, so Create returns the first.
        var again = (UpdateStepsEffect)Effects.Create(EffectType.UPDATE_STEPS);

        Assert.NotSame(first, started);
        Assert.Same(first, again);
        // The flag, the listeners and the critical mark of the earlier use must all be gone.
        Assert.False(again.IsLastBlast);
        Assert.Equal(0, again.OnCompleteListeners.Count);
        Assert.False(again.CompletedCritical);
    }

    /// <summary>
    /// The last case is a number without an enum name, which is printed as the number itself.
    /// </summary>
    [Theory]
    [InlineData(EffectType.NONE, "NONE")]
    [InlineData(EffectType.CONSTRUCT_FIELD_EDITOR, "CONSTRUCT_FIELD_EDITOR")]
    [InlineData(EffectType.DISAPPEAR_FIELD, "DISAPPEAR_FIELD")]
    [InlineData(EffectType.LADYBUG_DESTROY, "LADYBUG_DESTROY")]
    [InlineData(EffectType.GNOME_UPDATE, "GNOME_UPDATE")]
    [InlineData(EffectType.TRAIN_MOVE, "TRAIN_MOVE")]
    [InlineData((EffectType)500, "500")]
    public void AKindWithoutAClassFailsAndRegistersNothing(EffectType type, string name)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Effects.Create(type));

        Assert.Equal("Can't create Effect. Unknown EffectType = " + name, error.Message);
        // The failed Create must not leave a count behind, or the rules would wait forever.
        Assert.False(Effects.Playing);
    }

    [Fact]
    public void ASkinOtherThanTheDefaultFailsEveryNewEffectObjectButNotAPooledOne()
    {
        // Creating and killing one effect leaves a single object in the pool. The first Create
        // below takes it without a look at the skin; the second finds the pool empty, has to build
        // an object and fails.
        Effects.Create(EffectType.HIT_MATCH).Kill();
        FieldViewSettings.SkinName = "rt";

        Assert.NotNull(Effects.Create(EffectType.HIT_MATCH));
        Assert.Equal("Unknown skin rt", Assert.Throws<InvalidOperationException>(() => Effects.Create(EffectType.HIT_MATCH)).Message);
    }

    [Fact]
    public void TheDevelopersReportListsTheCountsAndTheAliveKinds()
    {
        using var log = RecordingLogSink.Attach();
        Effects.Create(EffectType.SIMPLE);
        Effects.Create(EffectType.ITEM_SHAKE);

        Effects.CheatShow();

        // The exact list also shows that creating the effects logs nothing and that the kinds come
        // in the order of creation.
        Assert.Equal(
            new[] { "[FieldEffects] ------------------------------", "Playing: True", "NumCriticalEffects: 2", "NumEffectsTotal: 2", "Active (2): SIMPLE, ITEM_SHAKE" },
            log.Lines.Select(l => l.Text));
    }

    public void Dispose() => _bed.Dispose();
}
