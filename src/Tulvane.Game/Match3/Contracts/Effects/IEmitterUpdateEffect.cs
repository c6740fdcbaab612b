using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>EMITTER_UPDATE: refreshes an emitter's view, or hides and shows a stationary emitter's view around a lift move.</summary>
public interface IEmitterUpdateEffect : IEffect
{
    void Start(Item emitter);

    void Hide(Item emitter);

    void Show(Item emitter);
}
