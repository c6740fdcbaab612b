using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Lifts;

/// <summary>LIFT_DESTROY, for a lift removed after its move: kills its view, rebuilds the field's frame and completes at once.</summary>
public sealed class LiftDestroyEffect : Effect, IItemEffect
{
    public ItemView? View { get; private set; }

    public void Start(Item lift)
    {
        if (FieldView != null)
        {
            View = FieldView.Items.Find(lift.Id);
            if (View != null && !View.Killed)
            {
                View.Kill();
            }

            FieldView.Borders.Reconstruct();
        }

        Complete();
    }

    protected internal override void Clear()
    {
        View = null;
        base.Clear();
    }
}
