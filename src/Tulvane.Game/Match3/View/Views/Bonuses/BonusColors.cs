using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// The per-colour children of the bonus templates: "Green", "Yellow", "Purple", "Red", "Blue" by chip colour − 1, and
/// "Neutral" for a colour outside the five (no colour, or the emitter's that a sun placed by a booster keeps).
/// </summary>
public static class BonusColors
{
    public const int Count = 5;

    /// <summary>The index of the neutral variant in arrays of <see cref="Count"/> + 1 entries.</summary>
    public const int Neutral = Count;

    public static readonly string[] Names = ["Green", "Yellow", "Purple", "Red", "Blue", "Neutral"];

    /// <summary>Colour − 1 for the five chip colours, <see cref="Neutral"/> otherwise.</summary>
    public static int IndexOf(ChipColor color) => color is >= ChipColor.GREEN and <= ChipColor.BLUE ? (int)color - 1 : Neutral;
}
