using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// ICE_UPDATE, started by ice after a hit that leaves it power: the ice sound, the update clip (0.35 s), particles at
/// 0.1 s, the critical point at 0.25 s, then the neutral clip of the new power; completes when clip and particles are
/// over, and at 2.5 s whatever still runs.
/// </summary>
public sealed class IceUpdateEffect : BlockEffect, IItemModelEffect
{
    public const string Sound = "m3_ice_destroy_sound";
    public const float AnimDuration = 0.35f;
    public const float ParticlesDelay = 0.1f;
    public const float CriticalDelay = 0.25f;
    public const float AutoCompleteDelay = 2.5f;

    private Action<Action>? _playClip;

    public IceView? Ice { get; private set; }

    public void Start(ItemModel model)
    {
        PlaySound(Sound);
        Ice = FindItemView(model.Id) as IceView;
        Ice?.Item.InitByModel(model);
        Run(Ice, Ice?.UpdateParticles, AnimDuration, ParticlesDelay, CriticalDelay, AutoCompleteDelay, Ice != null ? _playClip ??= PlayClip : null);
    }

    protected override void OnClipEnded() => Ice?.PlayNeutralAnim();

    protected internal override void Clear()
    {
        if (Ice != null && !Ice.Killed && ReferenceEquals(Ice.OnCompleteCallback, AnimCompleteCallback))
        {
            Ice.PlayNeutralAnim();
        }

        Ice = null;
        base.Clear();
    }

    private void PlayClip(Action onEnd) => Ice!.PlayUpdateAnim(AnimDuration, onEnd);
}
