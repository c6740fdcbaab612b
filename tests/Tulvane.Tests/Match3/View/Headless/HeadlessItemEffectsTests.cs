/*
 * Measures, for one effect kind at a time, the milliseconds at which its critical and complete
 * listeners fire. `Times` does the work: it creates the effect, subscribes to both events, runs
 * the start delegate it is given and ticks the tween clock until completion. The tests differ in
 * that delegate, since item presentations, lift moves and carried items start with different
 * arguments.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Headless;

/// <summary>The headless item presentations and lift moves pass their critical point and complete at the display's times.</summary>
[Collection(TweenCollection.Name)]
public sealed class HeadlessItemEffectsTests
{
    private readonly HeadlessFieldView _view = new();
    private int _now;

    public HeadlessItemEffectsTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(EffectType.BOX_UPDATE, 350, 600)]
    [InlineData(EffectType.ICE_UPDATE, 250, 350)]
    [InlineData(EffectType.SAND_DESTROY, 210, 210)]
    [InlineData(EffectType.STONE_DESTROY, 300, 300)]
    [InlineData(EffectType.EMITTER_UPDATE, 0, 0)]
    [InlineData(EffectType.LIFT_DESTROY, 0, 0)]
    public void AnItemPresentationKeepsItsKindsTimes(EffectType type, int criticalMs, int completeMs)
    {
        // Rows with 0, 0 expect both events inside the start call itself, while `_now` is still 0.
        // The test framework builds a new instance for each row, so `_now` begins at 0 every time.
        var (critical, complete) = Times(type, StartWithAnItem);

        Assert.Equal((criticalMs, completeMs), (critical, complete));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 350)]
    [InlineData(2, 650)]
    [InlineData(5, 650)]
    public void ANormalLiftsMoveTakesItsClampedTime(int points, int completeMs)
    {
        // Zero points give an empty path, which has to complete during the start. Two and five
        // points share 650 ms, which shows the upper clamp.
        var path = Enumerable.Range(1, points).Select(k => new IndexPoint(k, 0)).ToList();

        var (_, complete) = Times(EffectType.LIFT_MOVE, effect => ((ILiftMoveEffect)effect).Start(null, path, points));

        Assert.Equal(completeMs, complete);
    }

    [Fact]
    public void ASnakesCarriedItemTakesAFixedTimePerPoint()
    {
        var path = new List<IndexPoint> { new(1, 0), new(2, 0), new(3, 0) };

        var (_, complete) = Times(EffectType.ITEM_MOVE_WITH_LIFT, effect => ((IItemMoveWithLiftEffect)effect).Start(new Item(), 0, true, path, 0f));

        // Three points at 150 ms each; the clamp of a normal lift, 650 ms for a path this long,
        // does not apply to a snake.
        Assert.Equal(450, complete);
    }

    // Each kind starts through its own start operation: with the model, the item or the item's id.
    private static void StartWithAnItem(IEffect effect)
    {
        // Cases are tried from the top, so an effect matching several of these interfaces starts
        // through the first. A kind matching none throws rather than being timed without a start.
        switch (effect)
        {
            case IItemModelEffect byModel:
                byModel.Start(new ItemModel());
                break;
            case IEmitterUpdateEffect emitter:
                emitter.Start(new Item());
                break;
            case IItemEffect byItem:
                byItem.Start(new Item());
                break;
            case IItemIdEffect byId:
                byId.Start(1);
                break;
            default:
                throw new InvalidOperationException(effect + " has no start with an item");
        }
    }

    private (int Critical, int Complete) Times(EffectType type, Action<IEffect> start)
    {
        // -1 means "not fired", which keeps a missing event distinct from one fired at time 0.
        var critical = -1;
        var complete = -1;
        var effect = _view.Effects.Create(type);
        effect.OnCompleteCriticalListeners.Add(_ => critical = _now);
        effect.OnCompleteListeners.Add(_ => complete = _now);
        start(effect);
        // The cap of 100 ticks, one second, stops an effect that never completes from hanging the
        // run.
        for (var k = 0; k < 100 && complete < 0; k++)
        {
            _now += 10;
            ZorvTween.Update(0.01f);
        }

        // Completing has to take the effect off the live ones as well as call the listeners.
        Assert.False(_view.Effects.HasAliveEffects);
        return (critical, complete);
    }
}
