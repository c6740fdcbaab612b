/*
 * Plays the banner's clip, or only waits on the view's tween when the object has no ClipPlayer,
 * and then runs the completion callbacks.
 */
using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;

namespace Tulvane.Match3.View.Views;

/// <summary>The frame-clip banner: plays its clip over <see cref="CompleteLevelEffectView.Duration"/> with no dimming layer.</summary>
public sealed class CompleteLevelEffectViewSwf : CompleteLevelEffectView
{
    private Action? _onPlay;

    [Engine.Templates.TemplateField]
    private FrameClip? _swfAnim = null;

    public AnimSwf? Anim { get; private set; }

    public override void Construct()
    {
        base.Construct();
        if (GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }
    }

    public override void Play(Action onComplete)
    {
        OnPlayComplete.Add(onComplete);
        if (Anim != null)
        {
            Anim.SetAndPlayMC(_swfAnim, Duration, _onPlay ??= OnPlay);
        }
        else
        {
            // The wait belongs to the view's tween, so the tween reset in View.Clear cancels it.
            Tween?.DoAfter(_onPlay ??= OnPlay, Duration);
        }

        Field?.Sounds?.PlaySound(SoundId);
    }

    public override void OnPlay()
    {
        // Copied first because StopPlay empties the list; a callback that calls Play again then
        // registers in the emptied list and its new clip is not stopped here.
        var callbacks = OnPlayComplete.ToArray();
        StopPlay();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    public override void StopPlay()
    {
        // Clear also comes through here, so a banner cleared mid-play drops its callbacks without
        // running them.
        OnPlayComplete.Clear();
        Anim?.Stop();
    }
}
