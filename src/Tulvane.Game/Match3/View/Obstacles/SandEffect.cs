using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The shared ending of the sand effects: the critical point comes from the view's tile animation (or is held
/// without a view) and the completion from its particles, but never before the critical point, so the turn's
/// pace is the same with and without particles.
/// </summary>
public abstract class SandEffect : Effect
{
    private bool _particlesDone;
    private Action? _critical;
    private Action? _complete;

    public SandView? View { get; protected set; }

    protected Action CriticalCallback => _critical ??= OnCritical;

    protected Action CompleteCallback => _complete ??= OnParticlesDone;

    protected internal override void Clear()
    {
        _particlesDone = false;
        View = null;
        base.Clear();
    }

    /// <summary>What the kind does at its critical point, before passing it.</summary>
    protected virtual void OnCriticalReached()
    {
    }

    private void OnCritical()
    {
        if (IsDead() || CompletedCritical)
        {
            return;
        }

        OnCriticalReached();
        CompleteCritical();
        if (_particlesDone || View == null)
        {
            Complete();
        }
    }

    private void OnParticlesDone()
    {
        if (IsDead())
        {
            return;
        }

        _particlesDone = true;
        if (CompletedCritical)
        {
            Complete();
        }
    }
}
