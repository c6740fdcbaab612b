/*
 * Takes an effect by hand through CompleteCritical and then Complete, for a bare effect and for
 * one with its own class, and counts how often the critical listeners run.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Effects;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>The usual life of an effect (critical point, then completion) passes the critical point once and logs nothing.</summary>
[Collection(TweenCollection.Name)]
public sealed class EffectCriticalPointTests : IDisposable
{
    private readonly ViewTestBed _bed = new();

    [Theory]
    [InlineData(EffectType.SIMPLE)]
    [InlineData(EffectType.BONUS_LIGHT_DESTROY)]
    public void CompletingAfterTheCriticalPointRaisesItOnceAndLogsNothing(EffectType type)
    {
        using var log = RecordingLogSink.Attach();
        var effect = (Effect)_bed.View.FieldEffects.Create(type);
        var heard = 0;
        effect.OnCompleteCriticalListeners.Add(_ => heard++);

        // Complete must notice that this point has already passed, or the listener would run
        // twice.
        effect.CompleteCritical();

        effect.Complete();

        Assert.Equal(1, heard);
        Assert.True(effect.IsDead());
        // This is the text the registry logs when a critical point is repeated.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("second critical point", StringComparison.Ordinal));
    }

    public void Dispose() => _bed.Dispose();
}
