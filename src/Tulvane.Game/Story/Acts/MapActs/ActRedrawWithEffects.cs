using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Redraws the map with the modifications' effects and completes when the map reports the redraw complete.</summary>
public sealed class ActRedrawWithEffects : Act
{
    private readonly Action _complete;
    private IActsMap? _map;

    public ActRedrawWithEffects() => _complete = Complete;

    public override void Start()
    {
        base.Start();
        var map = ActsTargets.Map;
        _map = map;
        map.OnRedrawCompleteListeners.Add(_complete);
        map.RedrawWithEffects();
    }

    public override void Stop()
    {
        var map = _map;
        _map = null;
        map?.OnRedrawCompleteListeners.Remove(_complete);
        base.Stop();
    }
}
