using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts;

/// <summary>EMITTER_UPDATE: refreshes an emitter's view, or hides and shows a stationary emitter's view around a lift move.</summary>
public interface IEmitterUpdateEffect : IEffect
{
    void Start(Item emitter);

    void Hide(Item emitter);

    void Show(Item emitter);
}
