using Tulvane.Engine.Core;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>The shovel digs for <see cref="HitDelay"/>, reports its one hit, then passes its critical point and completes.</summary>
public sealed class HeadlessBoosterShovelUseEffect : HeadlessEffect, IBoosterShovelUseEffect
{
    public const float HitDelay = 0.3f;

    public ListenerList OnHitListeners { get; } = new();

    public void Start(int cellIndex) => After(HitDelay, () =>
    {
        OnHitListeners.Raise();
        Complete();
    });

    protected override void OnRelease() => OnHitListeners.Clear();
}
