using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// The common part of the effects that animate one item's view as the logic creates, changes or removes the item:
/// the view (null when the field shows none for it) runs one animation, or the effect holds as long without a view,
/// and the effect completes at its end; the simple start completes at once. The view is forgotten when the effect is
/// cleared.
/// </summary>
public abstract class ItemViewEffect : Effect
{
    private Action? _complete;

    /// <summary>The view animated; null without one and once the effect is cleared.</summary>
    public ItemView? View { get; private set; }

    protected internal override void Clear()
    {
        View = null;
        base.Clear();
    }

    /// <summary>Runs <see cref="Animate"/> on <paramref name="view"/>, or holds for <paramref name="duration"/> without one, completing at the end; the timer is returned for its repeats.</summary>
    private protected Tic Play(ItemView? view, float duration)
    {
        View = view;
        Tween.Reset(_complete ??= Complete);
        return view != null ? Animate(view, duration) : Hold(duration);
    }

    /// <summary>Takes <paramref name="view"/> and completes at once, without an animation.</summary>
    private protected void PlaySimple(ItemView? view)
    {
        View = view;
        Complete();
    }

    /// <summary>The kind's animation of <paramref name="view"/> on the effect's tween, lasting <paramref name="duration"/>.</summary>
    private protected abstract Tic Animate(ItemView view, float duration);
}
