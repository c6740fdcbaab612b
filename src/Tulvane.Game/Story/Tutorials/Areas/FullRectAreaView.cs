using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// A rectangle on the overlay ("RectangleTutorialArea", top-left pivot) for screen and field areas: its frame is
/// drawn at the area's size and its mask is stretched to the same box.
/// </summary>
public sealed class FullRectAreaView : AreaView
{
    public override AreaType AreaType => AreaType.Rect;

    /// <summary>The drawn size in overlay units.</summary>
    public void SetSize(float width, float height)
    {
        if (Renderer != null)
        {
            Renderer.Size = new Vector2(width, height);
        }

        if (Mask?.Sprite != null)
        {
            var unit = Mask.Sprite.UnitSize;
            Mask.Transform.LocalScale = new Vector3(unit.X == 0f ? 1f : width / unit.X, unit.Y == 0f ? 1f : height / unit.Y, 1f);
        }
    }

    public override void Scale(float width, float height)
    {
        var size = MobileAdaptationScreen.PixelsToUnits(new Vector2(width, height));
        SetSize(size.X, size.Y);
    }

    public override OverlayBounds GetBounds() =>
        Renderer != null && Overlay != null ? RendererBounds.Of(Renderer, Overlay) : default;
}
