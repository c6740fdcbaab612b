using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// BOX_DESTROY, started by a box after its last hit: the destroy sound, the destroy clip (0.3333 s), particles at
/// 0.12 s, the critical point at 0.25 s; completes when clip and particles are over and kills the box's view when
/// it is cleared, also when the field clears its effects early.
/// </summary>
public sealed class BoxDestroyEffect : BlockEffect, IItemEffect
{
    public const string Sound = "m3_box_destroy_sound";
    public const float AnimDuration = 0.3333f;
    public const float ParticlesDelay = 0.12f;
    public const float CriticalDelay = 0.25f;

    private Action<Action>? _playClip;

    public BoxView? Box { get; private set; }

    public void Start(Item block)
    {
        PlaySound(Sound);
        Box = FindItemView(block.Id) as BoxView;
        Run(Box, Box?.DestroyParticles, AnimDuration, ParticlesDelay, CriticalDelay, 0f, Box != null ? _playClip ??= PlayClip : null);
        KillPlainView(block.Id);
    }

    protected override void OnClipEnded() => Box?.StopAnim();

    protected internal override void Clear()
    {
        if (Box != null && !Box.Killed)
        {
            Box.Kill();
        }

        Box = null;
        base.Clear();
    }

    private void PlayClip(Action onEnd) => Box!.PlayDestroyAnim(AnimDuration, onEnd);

    // A view of another class under the box's id (a template without the box view) still leaves with the box.
    private void KillPlainView(int id)
    {
        if (Box == null)
        {
            FindItemView(id)?.Kill();
        }
    }
}
