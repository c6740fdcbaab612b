using System.Numerics;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>ITEM_CREATE: builds the view of an item the logic created in its cell, growing it from nothing (0.25 s, BackOut) or at full size.</summary>
public sealed class ItemCreateEffect : Effect, IItemCreateEffect
{
    public const float DURATION = 0.25f;

    private Action? _complete;
    private ItemView? _view;

    public void Start(Item item)
    {
        _view = Construct(item);
        Tween.Reset(_complete ??= Complete);
        if (_view != null)
        {
            _view.Transform.LocalScale = new Vector3(0f, 0f, _view.Transform.LocalScale.Z);
            Tween.ScaleTo(_view.TweenTarget, 1f, DURATION).SetEase(EaseType.BackOut);
        }
        else
        {
            Hold(DURATION);
        }
    }

    public void StartSimple(Item item)
    {
        _view = Construct(item);
        Complete();
    }

    protected internal override void Clear()
    {
        _view = null;
        base.Clear();
    }

    private ItemView? Construct(Item item) =>
        FieldView != null && item.Cell != null ? FieldView.Items.Construct(item.Model, item.Cell.Index) : null;
}
