using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>One colour entry of an emitter rule. Every entry has the same chance; <see cref="Weight"/> is kept but never read.</summary>
public sealed class EmitterColor
{
    public ChipColor Color { get; set; }

    public int Weight { get; set; }
}
