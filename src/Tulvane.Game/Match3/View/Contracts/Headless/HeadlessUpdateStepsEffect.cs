/*
 * Completes inside either start call; IsLastBlast is only stored here and does not alter the
 * timing.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessUpdateStepsEffect : HeadlessEffect, IUpdateStepsEffect
{
    public bool IsLastBlast { get; set; }

    public void Start() => Complete();

    public void StartAddSteps(int countLeftAfterAdd, int countAdd) => Complete();

    /// <summary>
    /// Keeps the flag from leaking into the next use of a pooled instance.
    /// </summary>
    protected override void OnRelease() => IsLastBlast = false;
}
