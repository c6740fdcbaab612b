namespace Tulvane.Match3.Contracts.Effects;

/// <summary>UPDATE_STEPS: changes the moves shown by the interface and completes at once.</summary>
public interface IUpdateStepsEffect : IEffect
{
    bool IsLastBlast { get; set; }

    /// <summary>One move fewer.</summary>
    void Start();

    void StartAddSteps(int countLeftAfterAdd, int countAdd);
}
