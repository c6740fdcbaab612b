using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Runs the act of the map's dictionary named <see cref="ActName"/> and completes with it; an unknown name is logged and completes at once.</summary>
public sealed class ActCallAct : Act
{
    private readonly Action _onCalledComplete;

    public ActCallAct() => _onCalledComplete = OnCalledComplete;

    public string ActName { get; private set; } = string.Empty;

    /// <summary>The called act while it runs.</summary>
    public Act? Act { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        ActName = json.Id ?? string.Empty;
    }

    public override void Start()
    {
        base.Start();
        var act = ActsTargets.Map.Acts.Find(ActName);
        if (act == null)
        {
            Log.Error("Cant find act " + ActName);
            Complete();
            return;
        }

        Act = act;
        act.Start(_onCalledComplete);
    }

    public override void Stop()
    {
        base.Stop();
        var act = Act;
        Act = null;
        if (act is { Playing: true })
        {
            act.Stop();
        }
    }

    private void OnCalledComplete()
    {
        Act = null;
        Complete();
    }
}
