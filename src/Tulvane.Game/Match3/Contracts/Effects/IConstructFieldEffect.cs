using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>CONSTRUCT_FIELD: builds the views of a constructed field; completes after a zero-delay timer.</summary>
public interface IConstructFieldEffect : IEffect
{
    void Start(Field field);
}
