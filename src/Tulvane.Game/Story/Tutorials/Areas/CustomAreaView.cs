/*
 * Shows a picture loaded at run time as the highlighted area. LoadSprite reads the path from the
 * presenter's model, which must be filled by then, and reports back once the picture is set, so
 * that Scale can work from its real size.
 */
using System.Numerics;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>An area of any shape ("CustomTutorialArea"): a picture loaded from the area's mask id, with a mask fitted to it; it fades with the overlay.</summary>
public sealed class CustomAreaView : AreaView
{
    private ResLoader? _loader;

    public override AreaType AreaType => AreaType.Custom;

    public override void Scale(float width, float height)
    {
        // Without a picture the scale is left alone, where the base class would throw.
        if (GameObject == null || Renderer?.Sprite == null)
        {
            return;
        }

        var picture = Renderer.Sprite.UnitSize;
        if (Mask?.Sprite != null)
        {
            var mask = Mask.Sprite.UnitSize;
            // Stretches the mask to the picture: a 4 × 2 picture over a 2 × 2 mask gives (2, 1).
            Mask.Transform.LocalScale = new Vector3(mask.X == 0f ? 1f : picture.X / mask.X, mask.Y == 0f ? 1f : picture.Y / mask.Y, 1f);
        }

        SpriteScaler.Scale(GameObject.Transform, width, height, picture, false);
    }

    public override OverlayBounds GetBounds() =>
        Renderer != null && Overlay != null ? RendererBounds.Of(Renderer, Overlay) : default;

    public override void LoadSprite(Action onComplete)
    {
        IsLoading = true;
        var path = Presenter?.AreaModel?.MaskSpritePath ?? string.Empty;
        var loader = ResLoader.Create();
        _loader = loader;
        loader.Add(path);
        loader.Load(() =>
        {
            loader.Kill();
            _loader = null;
            // The renderer is null after Kill or without a template; completion is still reported.
            if (Renderer != null && !string.IsNullOrEmpty(path))
            {
                Renderer.Sprite = Res.Sprites.Find(path);
            }

            IsLoading = false;
            onComplete();
        });
    }

    public override void Kill()
    {
        // Drops a load still under way before the object goes.
        _loader?.Kill();
        _loader = null;
        base.Kill();
    }
}
