using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>ITEM_UPDATE: copies a changed model into its item view, redraws it and squeezes it to 0.9 and back (0.1 s each way).</summary>
public sealed class ItemUpdateEffect : ItemViewEffect, IItemUpdateEffect
{
    public const float DURATION = 0.1f;

    public void Start(ItemModel itemModel) => Play(Refresh(itemModel), DURATION).SetRepeat(2, RepeatType.Yoyo);

    public void StartSimple(ItemModel itemModel) => PlaySimple(Refresh(itemModel));

    private protected override Tic Animate(ItemView view, float duration) => Tween.ScaleTo(view.TweenTarget, 0.9f, duration);

    private ItemView? Refresh(ItemModel model)
    {
        if (FieldView == null || !FieldView.Items.Has(model.Id))
        {
            return null;
        }

        var view = FieldView.Items.Get(model.Id);
        view.Item.InitByModel(model);
        view.UpdateView();
        return view;
    }
}
