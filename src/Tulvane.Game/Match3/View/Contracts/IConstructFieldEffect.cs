using Tulvane.Match3.Rules;

namespace Tulvane.Match3.View.Contracts;

/// <summary>CONSTRUCT_FIELD: builds the views of a constructed field; completes after a zero-delay timer.</summary>
public interface IConstructFieldEffect : IEffect
{
    void Start(Field field);
}
