using Tulvane.Engine.Animation;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Counters;
using Tulvane.Match3.View.Lifts;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Lifts;

/// <summary>
/// A lift switch's hit on its view (no level places one: the switch item is made here): a hit that leaves power ends
/// with the match clip at 0.4 s; the pressing hit passes its critical point at 0.4 s and completes after the press
/// clip at 0.75 s, its counter popping to 0 and shrinking away; hovering lights the borders of its lifts.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class LiftSwitchTests
{
    private readonly ViewBed _bed = new();

    public LiftSwitchTests()
    {
        _bed.Kind(ItemType.LIFT, () => new SceneObject("Lift").AddComponent<LiftView>());
        _bed.Kind(ItemType.NONE, MakeSwitch);
    }

    [Theory]
    [InlineData(3, 400, 400, "2")]
    [InlineData(1, 400, 750, "0")]
    public void AHitPlaysItsClipsForTheirTimes(int power, int criticalMs, int completeMs, string shown)
    {
        var view = PutSwitch(power);
        var item = SwitchItem(power - 1);
        var effect = _bed.Effect(EffectType.LIFT_SWITCH_UPDATE);

        var times = _bed.Times(effect, () => ((IItemEffect)effect).Start(item));

        Assert.Equal((criticalMs, completeMs), times);
        Assert.Equal(shown, view.Counter!.ShownText);
        Assert.Equal(power > 1 ? 1f : 0f, view.Counter.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AHoverLightsTheSwitchAndTheBordersOfItsLiftsThatRemain()
    {
        var lift = _bed.Put<LiftView>(ItemType.LIFT, 20, 2, 2);
        var view = PutSwitch(2);
        ((LiftSwitchModel)view.Item).LiftIds = [20, 21];
        lift.Item.Color = ChipColor.RED;

        view.PlayHoverAnimStart();
        _bed.Step(500);

        Assert.True(view.IsGlowing);
        Assert.InRange(view.HighlightPower, 0.05f, 0.2f);
        Assert.Equal([lift], view.LiftViews);
        view.PlayMatchAnim(() => { });
        Assert.Equal(0f, view.HighlightPower); // a hit ends the hover before its own short glow
    }

    [Fact]
    public void AnUnknownColourIsAProgrammingFault()
    {
        var view = PutSwitch(2);
        view.Item.Color = ChipColor.EMITTER;

        Assert.Throws<InvalidOperationException>(() => view.SelectAnimation(SwitchView.AnimType.IDLE));
    }

    private static SwitchView MakeSwitch()
    {
        var root = new SceneObject("Switch");
        root.AddComponent<ClipPlayer>();
        var counter = new SceneObject("Counter", root);
        counter.AddComponent<SpriteRenderer>();
        new SceneObject("Label", counter).AddComponent<WorldText>();
        counter.AddComponent<CounterView>();
        return root.AddComponent<SwitchView>();
    }

    private SwitchView PutSwitch(int power)
    {
        return _bed.Put<SwitchView>(ItemType.NONE, 9, 1, 1, power, ChipColor.GREEN);
    }

    private static LiftSwitch SwitchItem(int power)
    {
        var item = new LiftSwitch();
        item.Model.Id = 9;
        item.SetPower(power);
        return item;
    }
}
