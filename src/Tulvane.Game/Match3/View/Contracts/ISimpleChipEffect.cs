using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts;

/// <summary>SIMPLE_CHIP: the destructions of a simple chip's view.</summary>
public interface ISimpleChipEffect : IEffect
{
    /// <summary>The plain destruction.</summary>
    void PlayDestroyChip(int id);

    /// <summary>Flies the view into <paramref name="cell"/>, where a match creates a bonus, and removes it.</summary>
    void MoveToBonusAndDestroy(int id, IndexPoint cell);

    /// <summary>The destruction of a match gathering towards <paramref name="startCell"/> (or in place when null).</summary>
    void PlayDestroyChipByMatch(int id, IndexPoint? startCell);
}
