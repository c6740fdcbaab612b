using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>CANDY_DESTROY, when a candy leaves the field: its sound and destroy clip; completes (and passes its critical point) at the clip's end and kills the view.</summary>
public sealed class CandyDestroyEffect : Effect, IItemIdEffect
{
    public const string DestroySound = "m3_candy_destroy_sound";

    private Action? _complete;

    public ItemView? View { get; private set; }

    public void Start(int itemId)
    {
        PlaySound(DestroySound);
        View = FindItemView(itemId);
        if (View is CandyView candy)
        {
            candy.PlayDestroyAnim(_complete ??= OnClipEnd, BreakEffect.ClipDuration);
            return;
        }

        After(BreakEffect.ClipDuration, _complete ??= OnClipEnd);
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

    private void OnClipEnd()
    {
        if (!IsDead())
        {
            Complete();
        }
    }
}
