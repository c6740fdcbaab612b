using Tulvane.Engine.Animation;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.View.Anims;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// A patch of earth that vanishes, the pooled view of kind GROUND_DISAPPEAR_EFFECT: <see cref="Play"/> shows one of
/// the template's clips, chosen at random, once, and then runs the callbacks of <see cref="OnPlayComplete"/>. The
/// object is inactive while the view does not play.
/// </summary>
public sealed class GroundDisappearView : Views.View
{
    private Action? _onPlayed;

    [Engine.Templates.TemplateField]
    private FrameClip[] _anims = Array.Empty<FrameClip>();

    public AnimSwf? Anim { get; private set; }

    /// <summary>The callbacks to run when the clip has ended.</summary>
    public List<Action> OnPlayComplete { get; } = new();

    public override void Construct()
    {
        base.Construct();
        if (GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }

        SceneObject.SetActive(false);
    }

    public void Play(Action onComplete)
    {
        OnPlayComplete.Add(onComplete);
        SceneObject.SetActive(true);
        if (Anim != null && _anims.Length > 0)
        {
            var clip = _anims[PresentationRandom.Range(0, _anims.Length)];
            Anim.SetFps(clip.FrameRate);
            Anim.SetAndPlayMC(clip, _onPlayed ??= OnPlayed);
            return;
        }

        OnPlayed();
    }

    public override void Clear()
    {
        Stop();
        base.Clear();
    }

    private void OnPlayed()
    {
        var callbacks = OnPlayComplete.ToArray();
        Stop();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }

    private void Stop()
    {
        Anim?.Stop();
        OnPlayComplete.Clear();
        SceneObject.SetActive(false);
    }
}
