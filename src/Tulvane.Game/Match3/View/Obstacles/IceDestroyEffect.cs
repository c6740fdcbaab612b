using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// ICE_DESTROY, started by ice after its last hit: the ice sound, the destroy clip (0.25 s), particles at 0.12 s, the
/// critical point at 0.25 s; completes when clip and particles are over and kills the view when it is cleared.
/// </summary>
public sealed class IceDestroyEffect : BlockEffect, IItemEffect
{
    public const string Sound = "m3_ice_destroy_sound";
    public const float AnimDuration = 0.25f;
    public const float ParticlesDelay = 0.12f;
    public const float CriticalDelay = 0.25f;

    private Action<Action>? _playClip;

    public IceView? Ice { get; private set; }

    public void Start(Item item)
    {
        PlaySound(Sound);
        Ice = FindItemView(item.Id) as IceView;
        if (Ice == null)
        {
            FindItemView(item.Id)?.Kill();
        }

        Run(Ice, Ice?.DestroyParticles, AnimDuration, ParticlesDelay, CriticalDelay, 0f, Ice != null ? _playClip ??= PlayClip : null);
    }

    protected override void OnClipEnded() => Ice?.StopAnim();

    protected internal override void Clear()
    {
        if (Ice != null && !Ice.Killed)
        {
            Ice.Kill();
        }

        Ice = null;
        base.Clear();
    }

    private void PlayClip(Action onEnd) => Ice!.PlayDestroyAnim(AnimDuration, onEnd);
}
