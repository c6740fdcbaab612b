namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Runs its enabled children at the same time, every condition asked at the start; completes when the last of
/// them has completed (at once when none is enabled). Children that complete inside their own start count down at once.
/// </summary>
public sealed class ActTogether : ActWithChildren
{
    private readonly Action _onChildComplete;
    private readonly List<Act> _starting = new();

    public ActTogether() => _onChildComplete = OnChildComplete;

    public int NumChildrenPlaying { get; private set; }

    public override void Start()
    {
        base.Start();
        _starting.Clear();
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Enabled())
            {
                _starting.Add(children[i]);
            }
        }

        NumChildrenPlaying = _starting.Count;
        if (NumChildrenPlaying == 0)
        {
            Complete();
            return;
        }

        for (var i = 0; i < _starting.Count && Playing; i++)
        {
            _starting[i].Start(_onChildComplete);
        }

        _starting.Clear();
    }

    private void OnChildComplete()
    {
        if (!Playing)
        {
            return;
        }

        NumChildrenPlaying--;
        if (NumChildrenPlaying <= 0)
        {
            Complete();
        }
    }
}
