/*
 * Times a chip's removal: destroyed alone, by a match or by moving to a bonus, it takes the same
 * 0.3 s, and the cells passed do not change that.
 */
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessSimpleChipEffect : HeadlessEffect, ISimpleChipEffect
{
    public const float Duration = 0.3f;

    public void PlayDestroyChip(int id) => CompleteAfter(Duration);

    public void MoveToBonusAndDestroy(int id, IndexPoint cell) => CompleteAfter(Duration);

    public void PlayDestroyChipByMatch(int id, IndexPoint? startCell) => CompleteAfter(Duration);
}
