namespace Tulvane.Match3.Contracts;

/// <summary>
/// The registry of a field view's running effects. The rules (through <c>Controller.CreateEffect</c> and
/// <c>Item.CreateEffect</c>) take every effect here; the level driver waits after every step while
/// <see cref="Playing"/> is true.
/// </summary>
public interface IFieldEffects
{
    /// <summary>True while at least one registered effect has not reached its critical point.</summary>
    bool Playing { get; }

    /// <summary>True while at least one registered effect has not been killed.</summary>
    bool HasAliveEffects { get; }

    /// <summary>Takes a pooled effect of the kind (or makes one), binds it to the view and registers it as running; the caller starts it.</summary>
    IEffect Create(EffectType type);

    /// <summary>Clears every running effect without callbacks, forgets them and sets the time scale back to 1.</summary>
    void Clear();
}
