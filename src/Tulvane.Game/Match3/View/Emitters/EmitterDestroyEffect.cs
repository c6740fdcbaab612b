using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Emitters;

/// <summary>EMITTER_DESTROY: kills the view of an emitter the rules take away and completes at once.</summary>
public sealed class EmitterDestroyEffect : Effect, IItemEffect
{
    public void Start(Item emitter)
    {
        if (FindItemView(emitter.Id) is { Killed: false } view)
        {
            view.Kill();
        }

        Complete();
    }
}
