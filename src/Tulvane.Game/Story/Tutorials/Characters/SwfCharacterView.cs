using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Animation;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Tutorials.Areas;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// A character drawn by a frame clip ("CharacterSwf", the clip player on its child "Clip"): the clip its record names
/// is loaded and shown on its first frame. It is fitted to its box by the clip's own bounds and centred on its place; a
/// flipped clip is mirrored about its origin and moved right by its width. No tutorial of the game uses one yet.
/// </summary>
public class SwfCharacterView : CharacterView
{
    public override string TemplateId => "CharacterSwf";

    /// <summary>The animation of the clip player on the child "Clip", or null when the template has none.</summary>
    public AnimSwf? Swf { get; private set; }

    /// <summary>The clip player the animation drives.</summary>
    public ClipPlayer? Player => Swf?.SwfClip;

    public override void Init(Engine.Scene.Transform parent)
    {
        base.Init(parent);
        var player = GameObject?.Find("Clip")?.GetComponent<ClipPlayer>();
        if (player != null)
        {
            Swf = new AnimSwf(player);
            DefaultTransparency = player.Tint.A;
        }

        SetTransparency(0f);
    }

    public override void SetTransparency(float transparency)
    {
        if (Player is { } player)
        {
            player.Tint = player.Tint with { A = transparency };
        }
    }

    public override OverlayBounds GetBounds() =>
        Player != null && Overlay != null ? RendererBounds.Of(Player, Overlay) : base.GetBounds();

    public override void Reposition(float x, float y, float width, float height, bool flipped)
    {
        var transform = GameObject?.Transform;
        if (transform == null)
        {
            return;
        }

        transform.LocalScale = Vector3.One;
        if (Player is { } player)
        {
            player.Transform.LocalScale = Vector3.One;
        }

        var bounds = GetBounds();
        var offset = bounds.Center - new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
        SpriteScaler.Scale(transform, width, height, bounds.Size, false);
        if (flipped && Player is { } mirrored)
        {
            mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            x += width;
        }

        // The clip's centre, taken unflipped, stands on the place: a clip drawn from its origin rightwards is flipped in place.
        var scale = transform.LocalScale;
        transform.LocalPosition = CoordinatesTranslator.PixelCoordsToUnits(x, y) - new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f);
    }

    public override void LoadSprite(string path, Action callback)
    {
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(path);
        loader.Load(() =>
        {
            loader.Kill();
            Loader = null;
            if (GameObject != null)
            {
                Swf?.SetMc(FindClip(path));
            }

            callback();
        });
    }

    public override void Kill()
    {
        Swf?.Stop();
        Swf = null;
        base.Kill();
    }

    /// <summary>The loaded frame clip of that id, or null.</summary>
    protected static FrameClip? FindClip(string id) => Res.Resolver.Resolve(typeof(FrameClip), id) as FrameClip;
}
