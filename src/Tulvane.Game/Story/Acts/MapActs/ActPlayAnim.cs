using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Plays the on-demand animation of its view and completes when the clip ends; a view without one is logged and completes at once.</summary>
public sealed class ActPlayAnim : ActView
{
    private readonly Action _complete;

    public ActPlayAnim() => _complete = Complete;

    /// <summary>The animated view being played.</summary>
    public IActsAnimatedView? View { get; private set; }

    public override void Start()
    {
        base.Start();
        Log.Message("ActPlayAnim Start");
        if (FindView() is not IActsAnimatedView view)
        {
            Log.Error("ActPlayAnim cant find View " + ViewId);
            Complete();
            return;
        }

        View = view;
        Log.Message("ActPlayAnim PlayAnim " + ViewId);
        view.PlayAnim(_complete);
    }

    public override void Stop()
    {
        base.Stop();
        Log.Message("ActPlayAnim Stop - " + ViewId);
        var view = View;
        View = null;
        view?.StopAnim();
    }
}
