/*
 * Draws one tutorial character and animates its entrance and exit. Init instantiates the template
 * and leaves it fully transparent, LoadSprite puts the picture on the renderer, and Reposition
 * gives the resting size and place. FadeIn and FadeOut animate only scale and position; opacity
 * comes from TransparentGroup through SetTransparency. FadeOut relies on the ScaleMovePos that
 * FadeIn stored, so the calls run in that order, and Kill ends the cycle.
 */
using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Presenter;
using Tulvane.Tween;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// A tutorial character drawn from one picture ("Character"): it pops out of a point near its top-left corner when
/// the overlay appears and shrinks back into it when the overlay goes. The other kinds change where the picture
/// comes from (<see cref="CountryCharacterView"/>, <see cref="EmotionCharacterView"/>) or draw a clip
/// (<see cref="SwfCharacterView"/>). Built and killed by its <see cref="CharacterPresenter"/>.
/// </summary>
public class CharacterView : ITransparent
{
    /// <summary>
    /// Used twice: for how far the pop point lies from the centre, as a share of the half-size, and
    /// for the share of the scale left at the end of FadeOut.
    /// </summary>
    public const float EndScaleFactor = 0.2f;

    private Vector3 _restScale = Vector3.One;
    private Vector3 _restPosition;

    public SpriteRenderer? Renderer { get; protected set; }

    public Vector3 ScaleMovePos { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public ResLoader? Loader { get; protected set; }

    public SceneObject? GameObject { get; protected set; }

    public virtual string TemplateId => "Character";

    public float DefaultTransparency { get; protected set; }

    /// <summary>The overlay the character is placed on.</summary>
    public Transform? Overlay { get; private set; }

    public virtual void SetTransparency(float transparency)
    {
        if (Renderer != null)
        {
            Renderer.Color = Renderer.Color with { A = transparency };
        }
    }

    /// <summary>
    /// Reports the opacity read from the template, not the one on screen, so TransparentGroup can
    /// ask for it while the character is still invisible.
    /// </summary>
    public virtual float GetTransparency() => DefaultTransparency;

    /// <summary>
    /// The tween goes first, so it no longer writes to the transform when the object is destroyed.
    /// GameObject then becomes null, which is what the other methods and a late load callback test;
    /// a second call finds nothing left to do.
    /// </summary>
    public virtual void Kill()
    {
        Tween?.Kill();
        Tween = null;
        Loader?.Kill();
        Loader = null;
        GameObject?.SetActive(false);
        GameObject?.Destroy();
        GameObject = null;
    }

    public virtual void Init(Transform parent)
    {
        Overlay = parent;
        GameObject = Res.Prefabs.Instantiate(TemplateId, parent.SceneObject);
        if (GameObject != null)
        {
            GameObject.Name = TemplateId;
        }

        Tween = ZorvTween.Create();
        Renderer = GameObject?.GetComponent<SpriteRenderer>();
        // Read before the next line sets the opacity to 0, otherwise the template's value would be
        // lost and the group would multiply by zero. Without a renderer it is 1.
        DefaultTransparency = Renderer?.Color.A ?? 1f;
        SetTransparency(0f);
    }

    public virtual OverlayBounds GetBounds() =>
        Renderer != null && Overlay != null ? RendererBounds.Of(Renderer, Overlay) : default;

    /// <summary>Sizes the picture into the box (keeping its proportions), mirrors it when asked and places its centre at (x, y) reference pixels.</summary>
    public virtual void Reposition(float x, float y, float width, float height, bool flipped)
    {
        if (GameObject == null)
        {
            return;
        }

        ScalePicture(width, height, flipped);
        var position = MobileAdaptationScreen.AdaptivePositionFromMatch3ToOriginal(new Vector3(x, y, 0f));
        GameObject.Transform.LocalPosition = CoordinatesTranslator.PixelCoordsToUnits(position.X, position.Y);
    }

    public virtual void LoadSprite(string path, Action callback)
    {
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(path);
        loader.Load(() =>
        {
            loader.Kill();
            // A second LoadSprite may have stored a newer loader by now. Only the loader still on
            // record is cleared, so an old load that ends late doesn't wipe the newer one.
            if (ReferenceEquals(Loader, loader))
            {
                Loader = null;
            }

            // The character may have been killed during the load. The picture is then skipped, but
            // the callback below still runs.
            if (Renderer != null && GameObject != null)
            {
                Renderer.Sprite = Res.Sprites.Find(path);
            }

            callback();
        });
    }

    /// <summary>
    /// Takes the present scale and position as the resting pose, so Reposition has to come first.
    /// </summary>
    public void FadeIn(float duration)
    {
        if (GameObject == null || Tween == null)
        {
            return;
        }

        var transform = GameObject.Transform;
        var bounds = GetBounds();
        // Measured before the scale drops to zero, while the bounds still have a size. With a
        // centre of (2, 1) and half-sizes of 1 and 2, the point is (2 - 0.2, 1 + 0.4) = (1.8,
        // 1.4).
        ScaleMovePos = new Vector3(bounds.Center.X - (EndScaleFactor * bounds.HalfWidth), bounds.Center.Y + (EndScaleFactor * bounds.HalfHeight), 0f);
        _restScale = transform.LocalScale;
        _restPosition = transform.LocalPosition;
        transform.LocalScale = Vector3.Zero;
        transform.LocalPosition = ScaleMovePos;
        var rest = _restScale;
        var from = ScaleMovePos;
        var to = _restPosition;
        Tween.Reset();
        // BackOut runs a little past its end value before settling, so the picture briefly grows
        // beyond its resting scale.
        Tween.FromTo(v => transform.LocalScale = rest * v, 0f, 1f, duration).SetEase(EaseType.BackOut);
        Tween.FromTo(p => transform.LocalPosition = p, from, to, duration).SetEase(EaseType.BackOut);
    }

    public void FadeOut(float duration)
    {
        if (GameObject == null || Tween == null)
        {
            return;
        }

        var transform = GameObject.Transform;
        var scale = transform.LocalScale;
        // Starts from the current scale, so a pop-in cut short shrinks from where it stands. A
        // scale of (0.5, 0.5, 1) ends at (0.1, 0.1, 1); what remains is hidden by the opacity, not
        // by the size.
        var end = new Vector3(scale.X * EndScaleFactor, scale.Y * EndScaleFactor, 1f);
        Tween.Reset();
        Tween.FromTo(s => transform.LocalScale = s, scale, end, duration).SetEase(EaseType.BackIn);
        Tween.FromTo(p => transform.LocalPosition = p, transform.LocalPosition, ScaleMovePos, duration).SetEase(EaseType.BackIn);
    }

    /// <summary>The local scale back to its rest value (kept across a pop-in).</summary>
    public void ResetScale()
    {
        Tween?.Reset();
        if (GameObject != null)
        {
            GameObject.Transform.LocalScale = Vector3.One;
        }
    }

    protected void ScalePicture(float width, float height, bool flipped)
    {
        if (GameObject == null)
        {
            return;
        }

        var natural = Renderer != null ? RendererBounds.LocalSize(Renderer) : Vector2.One;
        SpriteScaler.Scale(GameObject.Transform, width, height, natural, false);
        if (Renderer != null)
        {
            // Mirroring is left to the renderer, so the local scale that FadeIn and FadeOut
            // animate needs no negative width.
            Renderer.FlipX = flipped;
        }
    }
}
