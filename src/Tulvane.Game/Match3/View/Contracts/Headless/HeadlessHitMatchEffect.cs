/*
 * Completes inside Start whatever the match count, so it adds no delay.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessHitMatchEffect : HeadlessEffect, IHitMatchEffect
{
    public void Start(int autoMatchCount) => Complete();
}
