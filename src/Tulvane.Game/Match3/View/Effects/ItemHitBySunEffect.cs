/*
 * Start places a view only when the field view shows the cell, but arms the timer regardless;
 * completion, a kill or a registry clear all end in Clear, which removes the view.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Effects;

/// <summary>ITEM_HIT_BY_SUN: flashes a cell a sun's leaf hit (a SUN_HIT_EFFECT view) and completes after 0.5 s.</summary>
public sealed class ItemHitBySunEffect : Effect, IItemHitBySunEffect
{
    public const float Duration = 0.5f;

    public Views.View? View { get; private set; }

    public void Start(int cellIndex)
    {
        if (FieldView != null && FieldView.Cells.Find(cellIndex) is { } cell)
        {
            View = FieldView.Views.Create(ViewType.SUN_HIT_EFFECT);
            View.SetPositionByCell(cell);
        }

        CompleteAfter(Duration);
    }

    protected internal override void Clear()
    {
        base.Clear();
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        // Without this, a pooled effect restarted on a cell that isn't found would still hold the
        // previous life's view.
        View = null;
    }
}
