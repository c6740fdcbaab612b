using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>ITEM_UPDATE: copies a changed model into its item view, redraws it and squeezes it to 0.9 and back (0.1 s each way).</summary>
public sealed class ItemUpdateEffect : Effect, IItemUpdateEffect
{
    public const float DURATION = 0.1f;

    private Action? _complete;
    private ItemView? _view;

    public void Start(ItemModel itemModel)
    {
        _view = Refresh(itemModel);
        Tween.Reset(_complete ??= Complete);
        var squeeze = _view != null ? Tween.ScaleTo(_view.TweenTarget, 0.9f, DURATION) : Hold(DURATION);
        squeeze.SetRepeat(2, RepeatType.Yoyo);
    }

    public void StartSimple(ItemModel itemModel)
    {
        _view = Refresh(itemModel);
        Complete();
    }

    protected internal override void Clear()
    {
        _view = null;
        base.Clear();
    }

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
