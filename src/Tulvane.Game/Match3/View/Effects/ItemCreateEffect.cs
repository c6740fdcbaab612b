using System.Numerics;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>ITEM_CREATE: builds the view of an item the logic created in its cell, growing it from nothing (0.25 s, BackOut) or at full size.</summary>
public sealed class ItemCreateEffect : ItemViewEffect, IItemCreateEffect
{
    public const float DURATION = 0.25f;

    public void Start(Item item) => Play(Construct(item), DURATION);

    public void StartSimple(Item item) => PlaySimple(Construct(item));

    private protected override Tic Animate(ItemView view, float duration)
    {
        view.Transform.LocalScale = new Vector3(0f, 0f, view.Transform.LocalScale.Z);
        return Tween.ScaleTo(view.TweenTarget, 1f, duration).SetEase(EaseType.BackOut);
    }

    private ItemView? Construct(Item item) =>
        FieldView != null && item.Cell != null ? FieldView.Items.Construct(item.Model, item.Cell.Index) : null;
}
