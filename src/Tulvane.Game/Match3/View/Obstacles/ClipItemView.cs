using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The base of the obstacle views that play frame clips: the clip player on the child "Swf" (<see cref="Swf"/>) and
/// the particles on the children "DestroyParticles" and "UpdateParticles", found once when the view is made from
/// its template; a template may leave any of them out, and the view then skips that part of its look.
/// </summary>
public abstract class ClipItemView : ItemView
{
    public AnimSwf? Swf { get; private set; }

    public ParticlesController? DestroyParticles { get; private set; }

    public ParticlesController? UpdateParticles { get; private set; }

    public override void Construct()
    {
        base.Construct();
        if (SceneObject.Find("Swf")?.GetComponent<ClipPlayer>() is { } player)
        {
            Swf = new AnimSwf(player);
        }

        DestroyParticles = FindParticles("DestroyParticles");
        UpdateParticles = FindParticles("UpdateParticles");
    }

    /// <summary>Plays <paramref name="clip"/> once at its own frame rate; without a clip player only the callback runs, on the next tick.</summary>
    protected void PlayOnce(FrameClip? clip, Action? onComplete) => PlayOnce(clip, 0f, onComplete);

    /// <summary>Plays <paramref name="clip"/> once over <paramref name="duration"/> (its own length when 0 or less).</summary>
    protected void PlayOnce(FrameClip? clip, float duration, Action? onComplete)
    {
        if (Swf == null)
        {
            if (onComplete != null)
            {
                RequireTween().DoAfter(onComplete, Math.Max(0f, duration));
            }

            return;
        }

        Swf.SetFps(clip is { FrameRate: > 0f } ? clip.FrameRate : 30f);
        if (duration > 0f)
        {
            Swf.SetAndPlayMC(clip, duration, onComplete);
        }
        else
        {
            Swf.SetAndPlayMC(clip, onComplete);
        }
    }

    /// <summary>The length of <paramref name="clip"/> at its own frame rate (0 without one).</summary>
    protected static float LengthOf(FrameClip? clip) => clip?.Duration ?? 0f;

    protected void StopClip() => Swf?.Stop();

    /// <summary>Activates and plays <paramref name="particles"/>, calling <paramref name="onComplete"/> after their total duration (on the next tick without particles).</summary>
    protected void ShowParticles(ParticlesController? particles, Action? onComplete)
    {
        if (particles == null)
        {
            if (onComplete != null)
            {
                RequireTween().DoAfter(onComplete, 0f);
            }

            return;
        }

        particles.SetActive(true);
        if (onComplete != null)
        {
            particles.Play(onComplete);
        }
        else
        {
            particles.Play();
        }
    }

    protected static void HideParticles(ParticlesController? particles)
    {
        if (particles == null)
        {
            return;
        }

        particles.Stop();
        particles.SetActive(false);
    }

    /// <summary>Puts both particles just above the view's own depth.</summary>
    protected void ParticlesAboveOwnDepth()
    {
        SetParticlesOrder(DestroyParticles, OwnDepth + 1);
        SetParticlesOrder(UpdateParticles, OwnDepth + 1);
    }

    protected Tulvane.Tween.ZorvTween RequireTween() =>
        Tween ?? throw new InvalidOperationException($"{GetType().Name} {SceneObject.Name} is killed: it has no tween");

    private static void SetParticlesOrder(ParticlesController? particles, int order)
    {
        if (particles?.SortingGroup != null)
        {
            particles.SetOrderInLayer(order);
        }
    }

    private ParticlesController? FindParticles(string name)
    {
        if (SceneObject.Find(name) is not { } child)
        {
            return null;
        }

        var particles = new ParticlesController(child.Transform);
        child.SetActive(false);
        return particles;
    }
}
