using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Story.Tutorials.Presenter;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// The picture of a highlighted area on the overlay: its template carries the sprite mask that cuts the area out
/// of the shadow and a frame drawn around it. The base kind is the circle; <see cref="FullRectAreaView"/> and
/// <see cref="CustomAreaView"/> are the others. Built by <see cref="AreaPresenter"/>, which kills it.
/// </summary>
public class AreaView : ITransparent
{
    public SceneObject? GameObject { get; protected set; }

    public bool IsLoading { get; protected set; }

    public virtual AreaType AreaType => AreaType.Unknown;

    public AreaPresenter? Presenter { get; private set; }

    public SpriteRenderer? Renderer { get; protected set; }

    public SpriteMask? Mask { get; protected set; }

    /// <summary>The frame's opacity as the template gives it.</summary>
    public float DefaultTransparency { get; private set; } = 1f;

    /// <summary>The overlay's transform: the space every area is placed in.</summary>
    public Transform? Overlay { get; private set; }

    public virtual void Init(Transform parent, AreaPresenter presenter, string templateId)
    {
        Presenter = presenter;
        Overlay = parent;
        GameObject = Res.Prefabs.Instantiate(templateId, parent.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = templateId;
        Renderer = GameObject.GetComponent<SpriteRenderer>();
        Mask = GameObject.GetComponentInChildren<SpriteMask>(includeInactive: true);
        if (Renderer?.Sprite != null && Res.Sprites.Find(Renderer.Sprite.Name) is { } sprite)
        {
            Renderer.Sprite = sprite;
        }

        if (Mask?.Sprite != null && Res.Sprites.Find(Mask.Sprite.Name) is { } maskSprite)
        {
            Mask.Sprite = maskSprite;
        }

        DefaultTransparency = Renderer?.Color.A ?? 1f;
        SetTransparency(0f);
    }

    public void SetTransparency(float alpha)
    {
        if (Renderer != null)
        {
            Renderer.Color = Renderer.Color with { A = alpha };
        }
    }

    public float GetTransparency() => DefaultTransparency;

    /// <summary>Fits the picture into a box of reference pixels, keeping its proportions.</summary>
    public virtual void Scale(float width, float height)
    {
        if (GameObject == null)
        {
            return;
        }

        var natural = Renderer?.Sprite != null ? RendererBounds.LocalSize(Renderer) : Mask?.Sprite?.UnitSize;
        if (natural == null)
        {
            throw new InvalidOperationException("Can't find sprite renderer or mask on " + GameObject.Name);
        }

        SpriteScaler.Scale(GameObject.Transform, width, height, natural.Value, false);
    }

    public virtual OverlayBounds GetBounds() =>
        Mask != null && Overlay != null ? RendererBounds.Of(Mask, Overlay) : default;

    public virtual void LoadSprite(Action onComplete)
    {
        IsLoading = false;
        onComplete();
    }

    /// <summary>Places the view at a position of the overlay's space.</summary>
    public void SetPosition(Vector3 position)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        }
    }

    public virtual void Kill()
    {
        GameObject?.Destroy();
        GameObject = null;
        Renderer = null;
        Mask = null;
    }
}
