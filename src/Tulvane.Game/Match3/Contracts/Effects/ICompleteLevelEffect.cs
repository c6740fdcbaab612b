namespace Tulvane.Match3.Contracts.Effects;

/// <summary>COMPLETE_LEVEL_EFFECT: plays the complete-level view; completes when its animation ends.</summary>
public interface ICompleteLevelEffect : IEffect
{
    void Start();
}
