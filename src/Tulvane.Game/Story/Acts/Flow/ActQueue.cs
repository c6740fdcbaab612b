namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Runs its children one after another. Each child's condition is asked when its turn comes, after the children
/// before it have finished; a child that is not enabled then is skipped. Completes when no child is left
/// (at once when none is enabled). Every run starts again from the first child.
/// </summary>
public class ActQueue : ActWithChildren
{
    private readonly Action _onChildComplete;

    public ActQueue() => _onChildComplete = OnChildComplete;

    /// <summary>The child now running, or none.</summary>
    public Act? Current { get; private set; }

    /// <summary>The next child to examine.</summary>
    public int Index { get; private set; }

    public override void Start()
    {
        base.Start();
        Index = 0;
        Current = null;
        TakeNext();
    }

    public override void Stop()
    {
        var current = Current;
        Current = null;
        if (current is { Playing: true })
        {
            current.Stop();
        }

        base.Stop();
    }

    /// <summary>What follows a child's completion: for a queue, the next child.</summary>
    protected virtual void DoAfterChildComplete() => TakeNext();

    /// <summary>Starts the next enabled child from <see cref="Index"/> on, or completes when none is left.</summary>
    protected void TakeNext()
    {
        var children = Children;
        while (Index < children.Count)
        {
            var child = children[Index];
            Index++;
            if (child.Enabled())
            {
                Current = child;
                child.Start(_onChildComplete);
                return;
            }
        }

        Complete();
    }

    private void OnChildComplete()
    {
        if (!Playing)
        {
            return;
        }

        Current = null;
        DoAfterChildComplete();
    }
}
