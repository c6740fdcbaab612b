using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// ITEM_DESTROY: shrinks the view of a removed item to nothing (0.35 s, BackIn) or at once; the view is killed with
/// the effect, right after the effect's completion listeners ran.
/// </summary>
public sealed class ItemDestroyEffect : ItemViewEffect, IItemDestroyEffect
{
    public const float Duration = 0.35f;

    public void Start(int itemId) => Play(FindItemView(itemId), Duration);

    public void StartSimple(int itemId) => PlaySimple(FindItemView(itemId));

    protected internal override void Clear()
    {
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        base.Clear();
    }

    private protected override Tic Animate(ItemView view, float duration) => Tween.ScaleTo(view.TweenTarget, 0f, duration).SetEase(EaseType.BackIn);
}
