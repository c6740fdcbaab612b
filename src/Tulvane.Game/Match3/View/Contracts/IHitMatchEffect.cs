namespace Tulvane.Match3.View.Contracts;

/// <summary>HIT_MATCH: plays the match sound of a cascade level and completes at once.</summary>
public interface IHitMatchEffect : IEffect
{
    void Start(int autoMatchCount);
}
