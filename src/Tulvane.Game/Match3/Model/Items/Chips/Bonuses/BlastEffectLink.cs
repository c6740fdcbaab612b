using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// The tie between a bonus and its running blast effect, shared by the bonuses whose effect reports cells. The
/// bonus creates one link in its constructor and keeps it for its life; the link owns the listener delegates, so
/// starting and forgetting a blast allocates nothing. <see cref="Begin"/> creates the effect and adds the complete
/// listener, then the cell listener, then the optional second one; the bonus then starts the effect itself. On
/// completion the link forgets the effect, runs the bonus's after-forget step and kills the bonus unless dead already.
/// </summary>
/// <typeparam name="TEffect">The effect contract.</typeparam>
/// <typeparam name="TCell">What the effect reports a cell by (a linear index or a point).</typeparam>
internal sealed class BlastEffectLink<TEffect, TCell>
    where TEffect : class, IEffect
{
    private readonly Bonus _owner;
    private readonly Action<IEffect> _onComplete;
    private readonly Func<TEffect, ListenerList<TCell>> _cellListeners;
    private readonly Action<TCell> _onCell;
    private readonly Func<TEffect, ListenerList<TCell>>? _extraListeners;
    private readonly Action<TCell>? _onExtra;
    private readonly Action? _afterForget;

    /// <param name="owner">The bonus the blast belongs to.</param>
    /// <param name="cellListeners">The effect's first cell list (pass a static lambda).</param>
    /// <param name="onCell">What the bonus does with a cell reported there.</param>
    /// <param name="extraListeners">An optional second cell list of the effect (pass a static lambda).</param>
    /// <param name="onExtra">What the bonus does with a cell reported on the second list.</param>
    /// <param name="afterForget">Run on completion after the effect is forgotten and before the bonus dies.</param>
    public BlastEffectLink(
        Bonus owner,
        Func<TEffect, ListenerList<TCell>> cellListeners,
        Action<TCell> onCell,
        Func<TEffect, ListenerList<TCell>>? extraListeners = null,
        Action<TCell>? onExtra = null,
        Action? afterForget = null)
    {
        if ((extraListeners is null) != (onExtra is null))
        {
            throw new ArgumentException("A second cell list of a blast effect needs its listener, and a listener needs its list");
        }

        _owner = owner;
        _onComplete = _ => OnComplete();
        _cellListeners = cellListeners;
        _onCell = onCell;
        _extraListeners = extraListeners;
        _onExtra = onExtra;
        _afterForget = afterForget;
    }

    /// <summary>The running effect, or null.</summary>
    public TEffect? Effect { get; private set; }

    /// <summary>
    /// Creates the effect of the kind and adds the listeners; the caller starts it. Without a display the blast is
    /// immediate: the found cells are hit, the bonus dies and null comes back.
    /// </summary>
    public TEffect? Begin(EffectType type)
    {
        var effect = _owner.CreateEffect<TEffect>(type);
        if (effect is null)
        {
            _owner.CellsFinder.HitCells();
            _owner.Kill(false);
            return null;
        }

        Effect = effect;
        effect.OnCompleteListeners.Add(_onComplete);
        _cellListeners(effect).Add(_onCell);
        if (_extraListeners is not null)
        {
            _extraListeners(effect).Add(_onExtra!);
        }

        return effect;
    }

    /// <summary>Takes the listeners off the running effect, if any, and forgets it.</summary>
    public void Forget()
    {
        // Removing the listeners matters: the effect goes back to its pool and must not call a reborn bonus.
        var effect = Effect;
        if (effect is null)
        {
            return;
        }

        effect.OnCompleteListeners.Remove(_onComplete);
        _cellListeners(effect).Remove(_onCell);
        if (_extraListeners is not null)
        {
            _extraListeners(effect).Remove(_onExtra!);
        }

        Effect = null;
    }

    private void OnComplete()
    {
        Forget();
        _afterForget?.Invoke();
        if (!_owner.Killed())
        {
            _owner.Kill(false);
        }
    }
}
