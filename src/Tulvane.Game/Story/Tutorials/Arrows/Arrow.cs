using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Story.Tutorials.Presenter;
using Tulvane.Tween;

namespace Tulvane.Story.Tutorials.Arrows;

/// <summary>
/// An arrow on the overlay, pointing down at rotation 0 and nodding towards its area. The kinds differ in their
/// template and in how they take their opacity; each fades with the overlay. Killed by its presenter.
/// </summary>
public abstract class Arrow : ITransparent
{
    /// <summary>How far the arrow nods towards its area, overlay units, and how long one nod takes.</summary>
    public const float NodDistance = 0.14f;
    public const float NodDuration = 0.45f;

    private ZorvTween? _tween;

    public SceneObject? GameObject { get; private set; }

    public SpriteRenderer? Renderer { get; protected set; }

    public abstract string TemplateId { get; }

    public float DefaultTransparency { get; protected set; }

    public virtual void SetTransparency(float transparency)
    {
    }

    public virtual float GetTransparency() => DefaultTransparency;

    public virtual void Kill()
    {
        _tween?.Kill();
        _tween = null;
        GameObject?.Destroy();
        GameObject = null;
    }

    public virtual void Init(Transform parent)
    {
        GameObject = Res.Prefabs.Instantiate(TemplateId, parent.SceneObject);
        if (GameObject != null)
        {
            GameObject.Name = TemplateId;
        }
    }

    /// <summary>Nods <paramref name="part"/> down and back for ever, until the arrow is killed.</summary>
    protected void StartNodding(Transform part)
    {
        var rest = part.LocalPosition;
        _tween = ZorvTween.Create();
        _tween.FromTo(v => part.LocalPosition = rest with { Y = rest.Y - v }, 0f, NodDistance, NodDuration)
            .SetEase(EaseType.SineInOut)
            .SetRepeat(-1, RepeatType.Yoyo);
    }
}
