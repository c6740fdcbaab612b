using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>SIMPLE_CHIP: the destructions of a simple chip's view.</summary>
public interface ISimpleChipEffect : IEffect
{
    /// <summary>
    /// Where the chip stood, given before a start: the delays of a match's destruction and of a flight into a bonus
    /// are measured from it, on every display alike.
    /// </summary>
    void SetChipCell(IndexPoint cell)
    {
    }

    /// <summary>The plain destruction.</summary>
    void PlayDestroyChip(int id);

    /// <summary>Flies the view into <paramref name="cell"/>, where a match creates a bonus, and removes it.</summary>
    void MoveToBonusAndDestroy(int id, IndexPoint cell);

    /// <summary>The destruction of a match gathering towards <paramref name="startCell"/> (or in place when null).</summary>
    void PlayDestroyChipByMatch(int id, IndexPoint? startCell);
}
