namespace Tulvane.Match3.Rules.Tasks;

/// <summary>SCORE: reach a level score; every increase of the score counts it down, never below 0.</summary>
public sealed class TaskScore : Task
{
    public const string IconTask = "ScoreIconTask";
    public const string BigIconTask = "ScoreIconTaskBig";

    public override void Prepare() => CountLeft = CountTotal;

    public override string GetTaskIcon() => IconTask;

    public override string GetTaskIconBig() => BigIconTask;

    public void UpdateScore(int addScores)
    {
        CountLeft = Math.Max(CountLeft - addScores, 0);
        PlayUpdateEffect();
    }
}
