using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;

namespace Tulvane.Match3.View.Views.Chips;

/// <summary>
/// The burst a destroyed chip leaves behind, one kind per colour: a clip player on the view's own object plays its
/// clip once from the first frame each time the view is placed (<see cref="Play"/>). The simple chip effect creates
/// it, places it on the chip's cell and kills it when it ends.
/// </summary>
public sealed class ChipDestroyEffectView : View
{
    private AnimSwf? _anim;

    /// <summary>The id of the burst's clip; set on the template.</summary>
    public string ClipId = string.Empty;

    public override void Construct()
    {
        base.Construct();
        if (GetComponent<ClipPlayer>() is { } player)
        {
            _anim = new AnimSwf(player);
            if (ClipId.Length > 0)
            {
                player.Clip = FrameClips.Find(ClipId);
            }
        }
    }

    /// <summary>Plays the burst once at its clip's own pace.</summary>
    public void Play()
    {
        if (_anim?.GetMC() is { } clip)
        {
            _anim.SetAndPlayMC(clip, clip.Duration);
        }
    }

    public override void Clear()
    {
        _anim?.GotoAndStop(0f);
        base.Clear();
    }
}
