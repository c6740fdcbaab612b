using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Obstacles;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Obstacles;

/// <summary>
/// The box and ice effects on drawn views: critical at their fixed time, complete when both the clip and the
/// particles are over, and at 2.5 s at the latest when particles never report their end; the destroy effects kill
/// their view, a cleared update puts the block back to rest.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BlockEffectsTests
{
    private readonly ViewBed _bed = new();

    [Theory]
    [InlineData(EffectType.BOX_UPDATE, 0.2f, 350, 600)]
    [InlineData(EffectType.BOX_UPDATE, 10f, 350, 2500)]
    [InlineData(EffectType.BOX_UPDATE, 0.9f, 350, 1050)] // particles from 0.15 s for 0.9 s outlast the clip
    [InlineData(EffectType.ICE_UPDATE, 0.2f, 250, 350)]
    [InlineData(EffectType.ICE_UPDATE, 10f, 250, 2500)]
    public void AnUpdateEndsWithItsClipAndParticlesOrAtTheLimit(EffectType type, float particles, int criticalMs, int completeMs)
    {
        var view = PutBlock(type, particles, power: 2);
        var next = new ItemModel { Id = 7, Type = view.Item.Type, Power = 1 };
        var effect = _bed.Effect(type);

        var times = _bed.Times(effect, () => ((IItemModelEffect)effect).Start(next));

        Assert.Equal((criticalMs, completeMs), times);
        Assert.Equal(1, view.Item.Power);
        Assert.False(view.Killed);
    }

    [Theory]
    [InlineData(EffectType.BOX_DESTROY, 250, 340)]
    [InlineData(EffectType.ICE_DESTROY, 250, 320)]
    public void ADestroyKillsItsViewWhenItEnds(EffectType type, int criticalMs, int completeMs)
    {
        var view = PutBlock(type, 0.2f, power: 1);
        var item = new Item();
        item.Model.Id = 7;
        var effect = _bed.Effect(type);

        var times = _bed.Times(effect, () => ((IItemEffect)effect).Start(item));

        Assert.Equal((criticalMs, completeMs), times);
        Assert.True(view.Killed);
        Assert.False(_bed.Field.Items.Has(7));
    }

    [Fact]
    public void AClickIsRefusedDuringTheUpdateClipAndPlayedAtRest()
    {
        var box = (BoxView)PutBlock(EffectType.BOX_UPDATE, 0.2f, power: 2);
        Assert.True(box.CanPlayClickAnim());
        box.PlayClickAnim();
        Assert.False(box.CanPlayClickAnim());
        _bed.Step(100);
        Assert.True(box.CanPlayClickAnim()); // a clip without frames ends on the next tick and the box is back at rest

        var effect = _bed.Effect(EffectType.BOX_UPDATE);
        ((IItemModelEffect)effect).Start(new ItemModel { Id = 7, Type = ItemType.BOX, Power = 1 });
        _bed.Step(100);

        Assert.False(box.CanPlayClickAnim());
        _bed.Step(600);
        Assert.True(box.CanPlayClickAnim());
    }

    [Fact]
    public void AnUpdateClearedEarlyPutsTheBoxBackToRest()
    {
        var box = (BoxView)PutBlock(EffectType.BOX_UPDATE, 10f, power: 2);
        var effect = _bed.Effect(EffectType.BOX_UPDATE);
        ((IItemModelEffect)effect).Start(new ItemModel { Id = 7, Type = ItemType.BOX, Power = 1 });
        _bed.Step(100);

        _bed.Field.FieldEffects.Clear();
        _bed.Step(1000);

        Assert.True(box.CanPlayClickAnim());
        Assert.Null(box.OnCompleteCallback);
    }

    [Fact]
    public void BoxesOverlapInAFixedOrderThatRefreshesDoNotShift()
    {
        var box = (BoxView)PutBlock(EffectType.BOX_UPDATE, 0.2f, power: 1); // in cell (1, 1)

        box.UpdateView();
        box.UpdateView();

        Assert.Equal(-0.011f, box.Transform.LocalPosition.Z, 5);
    }

    private Tulvane.Match3.View.Views.ItemView PutBlock(EffectType type, float particles, int power)
    {
        var isBox = type is EffectType.BOX_UPDATE or EffectType.BOX_DESTROY;
        var itemType = isBox ? ItemType.BOX : ItemType.ICE;
        _bed.Kind(itemType, () => isBox
            ? ViewBed.Obstacle("Box", particles, particles).AddComponent<BoxView>()
            : ViewBed.Obstacle("Ice", particles, particles).AddComponent<IceView>());
        return _bed.Put<Tulvane.Match3.View.Views.ItemView>(itemType, 7, 1, 1, power);
    }
}
