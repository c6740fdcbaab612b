/*
 * Runs effects of the headless field view on a hand-stepped tween clock and checks when the view
 * counts as playing, what a second kill does and what a clear leaves behind. The constructor
 * builds a chequered field wired to `_view`, so a chip hit in the model starts its presentation on
 * that view. Nothing moves until `Advance` steps the tween clock, which also moves `_now`, the
 * time stamped on whatever `Record` collects.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Headless;

/// <summary>The headless effects report cells on later timer ticks, at the delays and in the orders of the display.</summary>
[Collection(TweenCollection.Name)]
public sealed class HeadlessEffectsTests : ModelTestBase
{
    private const string Settings = """
        { "ItemsHitQueue": ["SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitByLight": 1, "hitBySun": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    private readonly HeadlessFieldView _view = new();
    private readonly Field _field;
    private readonly List<(int Ms, string Event)> _events = new();
    private int _now;

    public HeadlessEffectsTests()
    {
        ProcessState.ResetAll();
        _field = TestFields.CreateChequered(Settings, _view);
    }

    [Fact]
    public void AnItemsPresentationPlaysOnTheViewUntilItsTimeRunsOut()
    {
        var chip = _field.Cells.Get(2, 2).Chip!;

        chip.Hit(1);
        Assert.True(_view.Effects.Playing);
        Advance(340); // a lone chip's destruction passes its critical point at 0.35 s
        Assert.True(_view.Effects.Playing);
        // 340 + 20 = 360 ms, just past the 0.35 s point, so the two checks bracket the end of the
        // presentation from both sides.
        Advance(20);

        Assert.False(_view.Effects.Playing);
    }

    [Fact]
    public void KillingTwiceFailsAndClearingForgetsEverythingWithoutCallbacks()
    {
        var shake = Create<IItemShakeEffect>(EffectType.ITEM_SHAKE);
        shake.Start((Chip)_field.Cells.Get(0, 0).Chip!);
        var pulse = Create<IItemUpdateEffect>(EffectType.ITEM_UPDATE);
        pulse.OnCompleteListeners.Add(_ => Record("complete"));
        pulse.Start(new ItemModel());
        // Only the shake dies here. The pulse stays alive, which is why `Playing` is still true
        // after the failed second kill.
        shake.Kill();

        Assert.StartsWith("ActView already Killed. ", Assert.Throws<InvalidOperationException>(shake.Kill).Message, StringComparison.Ordinal);
        Assert.True(_view.Effects.Playing);

        _view.Effects.Clear();
        Advance(500);

        Assert.Empty(_events);
        Assert.False(_view.Effects.Playing);
        Assert.False(_view.Effects.HasAliveEffects);
        Assert.Same(pulse, _view.Effects.Create(EffectType.ITEM_UPDATE)); // pooled by kind
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_view.Effects.Create(type);

    private void Record(string text) => _events.Add((_now, text));

    /// <summary>
    /// Whole 10 ms ticks only: a remainder is dropped, so 345 would run 34 ticks. `_now` moves
    /// before the update, so a callback sees the time at the end of its own tick.
    /// </summary>
    private void Advance(int ms)
    {
        for (var k = 0; k < ms / 10; k++)
        {
            _now += 10;
            ZorvTween.Update(0.01f);
        }
    }
}
