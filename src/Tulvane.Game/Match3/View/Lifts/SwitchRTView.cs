using System.Globalization;
using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Views;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The lift switch view of skin templates with one clip set and a coloured frame (<see cref="SwitchRTBorderView"/>):
/// no match clip (a hit's match step takes one tick), press and attention clips at their own length, and an idle
/// clip the idle-animation assistant may play. Glows while hovered, as <see cref="SwitchView"/>.
/// </summary>
public class SwitchRTView : SwitchViewBase, IIdleAnimatedView
{
    #pragma warning disable IDE1006 // the template's field names, bound by name
    public SwfClipAsset? _neutralAnim;
    public SwfClipAsset? _idleAnim;
    public SwfClipAsset? _pressAnim;
    public SwfClipAsset? _attentionAnim;
    #pragma warning restore IDE1006

    private FrameClip? _neutral;
    private FrameClip? _idle;
    private FrameClip? _press;
    private FrameClip? _attention;

    public SwitchRTBorderView? Border { get; private set; }

    public override void Construct()
    {
        base.Construct();
        Border = SceneObject.GetComponentInChildren<SwitchRTBorderView>(includeInactive: true);
        if (SceneObject.Find("Swf")?.GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }

        _neutral = SwfClipCache.Find(_neutralAnim);
        _idle = SwfClipCache.Find(_idleAnim);
        _press = SwfClipCache.Find(_pressAnim);
        _attention = SwfClipCache.Find(_attentionAnim);
    }

    public override void UpdateView()
    {
        Counter?.SetText(Item.Power.ToString(CultureInfo.InvariantCulture));
        PlayNeutralAnim();
        if (Border != null)
        {
            Border.Color = Item.Color;
            Border.UpdateView();
        }
    }

    public override void PlayNeutralAnim()
    {
        Highlight.HighlightPower = 0f;
        PlayOnce(_neutral, null);
    }

    /// <summary>No clip: <paramref name="onComplete"/> runs on the next tick.</summary>
    public override void PlayMatchAnim(Action onComplete)
    {
        PlayHoverAnimEnd();
        Callbacks().DoAfter(onComplete, 0f);
    }

    public override void PlayPressAnim(Action onComplete) => PlayOnce(_press, onComplete);

    public override void PlayAttentionAnim() => PlayOnce(_attention, null);

    public IdleAnimatedType GetIdleAnimatedType() => IdleAnimatedType.VIP;

    public void PlayIdleAnim() => PlayOnce(_idle, null);

    public override void Clear()
    {
        base.Clear();
        ResetCallbacks();
        PlayHoverAnimEnd();
        PlayNeutralAnim();
        Counter?.Appear();
        Highlight.ClearLifts();
    }

    private void PlayOnce(FrameClip? clip, Action? onComplete)
    {
        if (Anim != null)
        {
            Anim.SetFps(clip is { FrameRate: > 0f } ? clip.FrameRate : 30f);
            Anim.SetAndPlayMC(clip, onComplete);
            return;
        }

        if (onComplete != null)
        {
            Callbacks().DoAfter(onComplete, clip?.Duration ?? 0f);
        }
    }
}
