using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The destroy effects of stones, webs and cocoons: the kind's sound, then the view's destroy clip, whose end is the
/// critical point, and completion when the destroy particles are over; the view is killed when the effect is
/// cleared. Without such a view the clip's length (<see cref="ClipDuration"/>,
/// the length of the shipped destroy clips) is held on the effect's tween.
/// </summary>
public abstract class BreakEffect : Effect
{
    /// <summary>The length of the shipped destroy and creation clips of the obstacles, held when no view plays one.</summary>
    public const float ClipDuration = 0.3f;

    private Action? _critical;
    private Action? _complete;

    public ItemView? View { get; private set; }

    protected void Break(int itemId, string sound, bool leaveCell)
    {
        PlaySound(sound);
        View = FindItemView(itemId);
        if (leaveCell)
        {
            View?.RemoveFromCell();
        }

        if (View is BreakingItemView breaking)
        {
            breaking.PlayDestroyAnim(_critical ??= OnCritical, _complete ??= OnComplete, ClipDuration);
            return;
        }

        After(ClipDuration, _complete ??= OnComplete);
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

    private void OnCritical()
    {
        if (!IsDead() && !CompletedCritical)
        {
            CompleteCritical();
        }
    }

    private void OnComplete()
    {
        if (!IsDead())
        {
            Complete();
        }
    }
}
