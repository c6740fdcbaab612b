using System.Globalization;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Views.Chips;

/// <summary>
/// A plain coloured chip drawn by one frame clip per state (idle, hint, match, appear, frozen) from the set of its
/// colour. The template gives a clip player on the child "Swf" and names the clips by <see cref="ClipsPrefix"/>:
/// "{prefix}_{colour}_{state}_clip" with the colour in lower case and the idle variants numbered from 1
/// ("m3_chip_red_idle_2_clip"). Built once from its template (<see cref="Construct"/>), redrawn by
/// <see cref="UpdateView"/> whenever its model or frozen state changes; the simple chip effect plays its match
/// clip and the assistants its idle, click and hint clips.
/// </summary>
public class SimpleChipView : FreezableItemView, IClickAnimatedView, IHintAnimated
{
    private static readonly ChipColor[] Colors = { ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.RED, ChipColor.BLUE };

    /// <summary>The first part of the clip ids; set on the template.</summary>
    public string ClipsPrefix = "m3_chip";

    /// <summary>How many idle variants each colour has; set on the template.</summary>
    public int IdleCount = 2;

    /// <summary>The local position of the clip player's object for every colour; set on the template.</summary>
    public System.Numerics.Vector3 SwfOffset;

    public SimpleChipAnimsSet[] AnimsSets { get; private set; } = Array.Empty<SimpleChipAnimsSet>();

    /// <summary>The set of the current colour, chosen by <see cref="UpdateView"/>.</summary>
    public SimpleChipAnimsSet? AnimsSet { get; private set; }

    public AnimSwf? Anim { get; private set; }

    public override void Construct()
    {
        base.Construct();
        if (SceneObject.Find("Swf") is { } swf && swf.GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }
        else
        {
            Log.Error($"SimpleChipView: the template of {SceneObject.Name} has no child \"Swf\" with a clip player");
        }

        AnimsSets = BuildSets(ClipsPrefix, IdleCount, SwfOffset);
    }

    /// <summary>One set per colour, green to blue, from the clips the resource store has loaded.</summary>
    public static SimpleChipAnimsSet[] BuildSets(string prefix, int idleCount, System.Numerics.Vector3 offset)
    {
        var sets = new SimpleChipAnimsSet[Colors.Length];
        for (var k = 0; k < Colors.Length; k++)
        {
            var name = prefix + "_" + Colors[k].ToString().ToLowerInvariant() + "_";
            var idle = new FrameClip?[Math.Max(0, idleCount)];
            for (var n = 0; n < idle.Length; n++)
            {
                idle[n] = FrameClips.Find(name + "idle_" + (n + 1).ToString(CultureInfo.InvariantCulture) + "_clip");
            }

            sets[k] = new SimpleChipAnimsSet
            {
                Color = Colors[k],
                Match = FrameClips.Find(name + "match_clip"),
                Ice = FrameClips.Find(name + "ice_clip"),
                Hint = FrameClips.Find(name + "hint_clip"),
                Idle = idle,
                Appear = FrameClips.Find(name + "appear_clip"),
                SwfOffset = offset,
            };
        }

        return sets;
    }

    public override void UpdateView()
    {
        ChooseAnimsSet();
        base.UpdateView();
    }

    /// <summary>Takes the first set of the model's colour (the first set, logged, when none matches) and applies its offset.</summary>
    public void ChooseAnimsSet()
    {
        if (AnimsSets.Length == 0)
        {
            return;
        }

        AnimsSet = null;
        foreach (var set in AnimsSets)
        {
            if (set.Color == Item.Color)
            {
                AnimsSet = set;
                break;
            }
        }

        if (AnimsSet == null)
        {
            Log.Error("Cant find AnimsSet for color " + Item.Color);
            AnimsSet = AnimsSets[0];
        }

        UpdateSwfOffset();
    }

    public override void SimpleUpdateView()
    {
        base.SimpleUpdateView();
        Show(AnimsSet?.GetRandomIdleAnim());
    }

    public override void FreezeUpdateView()
    {
        base.FreezeUpdateView();
        Show(AnimsSet?.Ice);
    }

    public override void PlayIdleAnim() => PlayOnce(AnimsSet?.GetRandomIdleAnim());

    public void PlayAppearAnim() => PlayOnce(AnimsSet?.Appear);

    public void PlayMatchAnim(float duration) => PlayOver(AnimsSet?.Match, duration);

    public void PlayHintEffect(float duration) => PlayOver(AnimsSet?.Hint, duration);

    public override bool IsPlaying() => Anim?.IsPlaying ?? false;

    public bool CanPlayClickAnim() => !IsPlaying();

    public void PlayClickAnim() => PlayIdleAnim();

    /// <summary>Sets "_HighlightPower" on every renderer of the view (0 for none).</summary>
    public void SetHighlight(float power) => RendersList.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, power);

    public override void Clear()
    {
        Anim?.Stop();
        SetHighlight(0f);
        base.Clear();
    }

    private void UpdateSwfOffset()
    {
        if (Anim != null && AnimsSet != null)
        {
            Anim.Transform.LocalPosition = AnimsSet.SwfOffset;
        }
    }

    private void Show(FrameClip? clip)
    {
        if (Anim == null)
        {
            return;
        }

        Anim.SetMC(clip);
        Anim.GotoAndStop(0f);
    }

    private void PlayOnce(FrameClip? clip)
    {
        if (Anim == null || clip == null)
        {
            return;
        }

        Anim.SetAndPlayMC(clip, clip.Duration);
    }

    private void PlayOver(FrameClip? clip, float duration)
    {
        if (Anim == null || clip == null)
        {
            return;
        }

        Anim.SetAndPlayMC(clip, duration);
    }
}
