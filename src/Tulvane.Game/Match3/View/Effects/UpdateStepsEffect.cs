using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Effects;

/// <summary>UPDATE_STEPS: hands a change of the remaining moves to the interface bridge and completes at once.</summary>
public sealed class UpdateStepsEffect : Effect, IUpdateStepsEffect
{
    /// <summary>Set by the creator before the start: the end-of-level bonus phase has begun.</summary>
    public bool IsLastBlast { get; set; }

    public void Start()
    {
        FieldView?.UIBridge?.AddSteps(-1, true, IsLastBlast);
        Complete();
    }

    /// <summary>Adds <paramref name="countAdd"/> moves; <paramref name="countLeftAfterAdd"/> is not used.</summary>
    public void StartAddSteps(int countLeftAfterAdd, int countAdd)
    {
        FieldView?.UIBridge?.AddSteps(countAdd, true, IsLastBlast);
        Complete();
    }

    protected internal override void Clear()
    {
        IsLastBlast = false;
        base.Clear();
    }
}
