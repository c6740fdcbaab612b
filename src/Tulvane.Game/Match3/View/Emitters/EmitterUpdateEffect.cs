using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Emitters;

/// <summary>
/// EMITTER_UPDATE: copies the emitter's model into its view and refreshes it (<see cref="Start"/>), shows it unless
/// its cell blocks chips (<see cref="Show"/>) or hides it when it does (<see cref="Hide"/>); completes in the frame it starts.
/// </summary>
public sealed class EmitterUpdateEffect : Effect, IEmitterUpdateEffect
{
    public void Start(Item emitter)
    {
        Find(emitter)?.UpdateView();
        Complete();
    }

    public void Show(Item emitter)
    {
        if (Find(emitter) is { } view && !view.HasBlocksInCell())
        {
            view.Show();
        }

        Complete();
    }

    public void Hide(Item emitter)
    {
        if (Find(emitter) is { } view && view.HasBlocksInCell())
        {
            view.Hide();
        }

        Complete();
    }

    private EmitterView? Find(Item emitter)
    {
        if (FindItemView(emitter.Id) is not EmitterView view)
        {
            return null;
        }

        view.Item.InitByModel(emitter.Model);
        return view;
    }
}
