namespace Tulvane.Match3.Contracts.Effects;

/// <summary>UPDATE_SCORES: hands the score to the interface and completes at once.</summary>
public interface IUpdateScoresEffect : IEffect
{
    void SetScores(int scores);

    void AddScores(int scores);
}
