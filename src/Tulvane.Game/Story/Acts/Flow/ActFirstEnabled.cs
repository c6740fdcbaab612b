namespace Tulvane.Story.Acts.Flow;

/// <summary>Runs only the first child whose condition holds and completes with it; completes at once when none holds.</summary>
public sealed class ActFirstEnabled : ActQueue
{
    protected override void DoAfterChildComplete() => Complete();
}
