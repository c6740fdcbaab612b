namespace Tulvane.Match3.Contracts.Effects;

/// <summary>HIT_MATCH: plays the match sound of a cascade level and completes at once.</summary>
public interface IHitMatchEffect : IEffect
{
    void Start(int autoMatchCount);
}
