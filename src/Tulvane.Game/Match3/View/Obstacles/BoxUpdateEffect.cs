using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// BOX_UPDATE, started by a box after a hit that leaves it power: the hit sound, the update clip (0.6 s), particles
/// at 0.15 s, the critical point at 0.35 s, then the neutral clip of the new power; completes when clip and
/// particles are over, and at 2.5 s whatever still runs.
/// </summary>
public sealed class BoxUpdateEffect : BlockEffect, IItemModelEffect
{
    public const string Sound = "m3_box_hit_sound";
    public const float AnimDuration = 0.6f;
    public const float ParticlesDelay = 0.15f;
    public const float CriticalDelay = 0.35f;
    public const float AutoCompleteDelay = 2.5f;

    private Action<Action>? _playClip;

    public BoxView? Box { get; private set; }

    public void Start(ItemModel model)
    {
        PlaySound(Sound);
        Box = FindItemView(model.Id) as BoxView;
        Box?.Item.InitByModel(model);
        Run(Box, Box?.UpdateParticles, AnimDuration, ParticlesDelay, CriticalDelay, AutoCompleteDelay, Box != null ? _playClip ??= PlayClip : null);
    }

    protected override void OnClipEnded() => Box?.PlayNeutralAnim();

    protected internal override void Clear()
    {
        // A box still in this effect's clip goes back to rest, so the clip's end never reaches a later life of the effect.
        if (Box != null && !Box.Killed && ReferenceEquals(Box.OnCompleteCallback, AnimCompleteCallback))
        {
            Box.PlayNeutralAnim();
        }

        Box = null;
        base.Clear();
    }

    private void PlayClip(Action onEnd) => Box!.PlayUpdateAnim(AnimDuration, onEnd);
}
