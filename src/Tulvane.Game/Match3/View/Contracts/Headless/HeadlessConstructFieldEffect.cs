/*
 * Completes on a zero-delay timer, not inside Start, and ignores the field.
 */
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessConstructFieldEffect : HeadlessEffect, IConstructFieldEffect
{
    public void Start(Field field) => CompleteAfter(0f);
}
