using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>Shakes until its owner kills it.</summary>
public sealed class HeadlessItemShakeEffect : HeadlessEffect, IItemShakeEffect
{
    public void Start(Chip chip)
    {
    }
}
