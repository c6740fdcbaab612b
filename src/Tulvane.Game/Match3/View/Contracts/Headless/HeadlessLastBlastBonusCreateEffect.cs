/*
 * Arms no timer in Start, so it stays alive until Stop completes it.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessLastBlastBonusCreateEffect : HeadlessEffect, ILastBlastBonusCreateEffect
{
    public void Start()
    {
    }

    public void Stop() => Complete();
}
