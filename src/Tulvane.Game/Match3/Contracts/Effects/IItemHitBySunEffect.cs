namespace Tulvane.Match3.Contracts.Effects;

/// <summary>ITEM_HIT_BY_SUN: shows a sun's hit on the cell with a linear index.</summary>
public interface IItemHitBySunEffect : IEffect
{
    void Start(int cellIndex);
}
