using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// ITEM_DESTROY: shrinks the view of a removed item to nothing (0.35 s, BackIn) or at once; the view is killed with
/// the effect, right after the effect's completion listeners ran.
/// </summary>
public sealed class ItemDestroyEffect : Effect, IItemDestroyEffect
{
    public const float Duration = 0.35f;

    private Action? _complete;

    public ItemView? View { get; private set; }

    public void Start(int itemId)
    {
        View = FindItemView(itemId);
        Tween.Reset(_complete ??= Complete);
        if (View != null)
        {
            Tween.ScaleTo(View.TweenTarget, 0f, Duration).SetEase(EaseType.BackIn);
        }
        else
        {
            Hold(Duration);
        }
    }

    public void StartSimple(int itemId)
    {
        View = FindItemView(itemId);
        Complete();
    }

    protected internal override void Clear()
    {
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        View = null;
        base.Clear();
    }
}
