using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Effects;

/// <summary>UPDATE_SCORES: hands the score to the interface bridge and completes at once.</summary>
public sealed class UpdateScoresEffect : Effect, IUpdateScoresEffect
{
    public void AddScores(int scores)
    {
        FieldView?.UIBridge?.AddScores(scores, true);
        Complete();
    }

    public void SetScores(int scores)
    {
        FieldView?.UIBridge?.SetScores(scores);
        Complete();
    }
}
