using System.Globalization;
using Tulvane.Engine.Animation;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Counters;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The view of a lift switch with a clip set per chip colour: idle (looping), match (0.4 s), press (0.35 s) and
/// attention (0.6 s, looping) clips, the power on its <see cref="CounterView"/>, and a glow while hovered that also
/// lights the borders of the lifts it locks. <see cref="LiftSwitchUpdateEffect"/> plays its hits.
/// </summary>
public class SwitchView : SwitchViewBase
{
    public const float PressAnimDuration = 0.35f;
    public const float AttentionAnimDuration = 0.6f;
    public const float MatchAnimDuration = 0.4f;

    #pragma warning disable IDE1006 // the template's field names, bound by name
    public SwfClipAsset? _mcIdleGreen, _mcMatchGreen, _mcPressGreen, _mcAttentionGreen;
    public SwfClipAsset? _mcIdleYellow, _mcMatchYellow, _mcPressYellow, _mcAttentionYellow;
    public SwfClipAsset? _mcIdlePurple, _mcMatchPurple, _mcPressPurple, _mcAttentionPurple;
    public SwfClipAsset? _mcIdleRed, _mcMatchRed, _mcPressRed, _mcAttentionRed;
    public SwfClipAsset? _mcIdleBlue, _mcMatchBlue, _mcPressBlue, _mcAttentionBlue;
    #pragma warning restore IDE1006

    private FrameClip?[] _clips = Array.Empty<FrameClip?>();

    /// <summary>The kinds of clip a switch plays.</summary>
    public enum AnimType
    {
        IDLE = 0,
        MATCH = 1,
        PRESS = 2,
        ATTENTION = 3,
    }

    public override void Construct()
    {
        base.Construct();
        if (GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }

        _clips =
        [
            .. SwfClipCache.FindAll([_mcIdleGreen, _mcMatchGreen, _mcPressGreen, _mcAttentionGreen]),
            .. SwfClipCache.FindAll([_mcIdleYellow, _mcMatchYellow, _mcPressYellow, _mcAttentionYellow]),
            .. SwfClipCache.FindAll([_mcIdlePurple, _mcMatchPurple, _mcPressPurple, _mcAttentionPurple]),
            .. SwfClipCache.FindAll([_mcIdleRed, _mcMatchRed, _mcPressRed, _mcAttentionRed]),
            .. SwfClipCache.FindAll([_mcIdleBlue, _mcMatchBlue, _mcPressBlue, _mcAttentionBlue]),
        ];
    }

    public override void UpdateView()
    {
        Counter?.SetText(Item.Power.ToString(CultureInfo.InvariantCulture));
        PlayNeutralAnim();
    }

    /// <summary>The clip of <paramref name="animType"/> for the model's colour.</summary>
    /// <exception cref="InvalidOperationException">A colour other than the five chip colours, or an unknown kind.</exception>
    public FrameClip? SelectAnimation(AnimType animType)
    {
        var colour = Item.Color switch
        {
            ChipColor.GREEN => 0,
            ChipColor.YELLOW => 1,
            ChipColor.PURPLE => 2,
            ChipColor.RED => 3,
            ChipColor.BLUE => 4,
            _ => throw new InvalidOperationException("SwitchView: no clips for colour " + Item.Color),
        };
        if (animType is < AnimType.IDLE or > AnimType.ATTENTION)
        {
            throw new InvalidOperationException("SwitchView: unknown clip kind " + animType);
        }

        return _clips.Length == 0 ? null : _clips[(colour * 4) + (int)animType];
    }

    public override void PlayNeutralAnim()
    {
        Highlight.HighlightPower = 0f;
        var clip = SelectAnimation(AnimType.IDLE);
        if (Anim != null)
        {
            Anim.SetFps(clip is { FrameRate: > 0f } ? clip.FrameRate : 30f);
            Anim.SetAndPlayMC(clip).SetRepeat(-1);
        }
    }

    public override void PlayMatchAnim(Action onComplete)
    {
        PlayHoverAnimEnd();
        AnimateHighlight(2, 0.2f);
        PlayFor(SelectAnimation(AnimType.MATCH), MatchAnimDuration, onComplete);
    }

    public override void PlayPressAnim(Action onComplete) => PlayFor(SelectAnimation(AnimType.PRESS), PressAnimDuration, onComplete);

    public override void PlayAttentionAnim()
    {
        var clip = SelectAnimation(AnimType.ATTENTION);
        Anim?.SetAndPlayMC(clip, AttentionAnimDuration).SetRepeat(-1);
    }

    public override void Clear()
    {
        PlayHoverAnimEnd();
        Anim?.Stop();
        ResetCallbacks();
        Counter?.Clear();
        Highlight.ClearLifts();
        base.Clear();
    }

    // A clip over a fixed time; without a clip player the callback still comes at that time.
    private void PlayFor(FrameClip? clip, float duration, Action onComplete)
    {
        if (Anim != null)
        {
            Anim.SetAndPlayMC(clip, duration, onComplete);
            return;
        }

        Callbacks().DoAfter(onComplete, duration);
    }
}
