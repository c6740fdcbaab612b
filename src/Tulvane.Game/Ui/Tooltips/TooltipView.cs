using System.Numerics;
using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Util;

namespace Tulvane.Ui.Tooltips;

/// <summary>
/// The tooltip bubble: the template "Tooltip" under the interface canvas, its image "Bg" with the label "Text" under
/// it. Made at the first show and kept; placed beside its target on the side its offset points to, pushed away by
/// half its own size. An optional child "Arrow" of "Bg" is turned to point back at the target.
/// </summary>
public sealed class TooltipView
{
    public const string PrefabName = "Tooltip";

    public SceneObject? GameObject { get; private set; }

    public Label? Tmp { get; private set; }

    public Image? Background { get; private set; }

    public TooltipSide Side { get; private set; }

    public bool Showing { get; private set; }

    private RectTransform? Arrow { get; set; }

    /// <summary>The side an offset chooses: within 45° of the right gives <see cref="TooltipSide.Right"/> (a zero offset too), then bottom, top, left.</summary>
    public static TooltipSide GetSide(Vector2 offset)
    {
        if (offset == Vector2.Zero)
        {
            return TooltipSide.Right;
        }

        var angle = MathF.Acos(Math.Clamp(offset.X / offset.Length(), -1f, 1f)) * (180f / MathF.PI);
        if (offset.Y < 0f)
        {
            angle = -angle;
        }

        if (angle >= -45f && angle <= 45f)
        {
            return TooltipSide.Right;
        }

        if (angle >= -135f && angle <= -45f)
        {
            return TooltipSide.Bottom;
        }

        return angle >= 45f && angle <= 135f ? TooltipSide.Top : TooltipSide.Left;
    }

    public void Show(string text, Transform target, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        Showing = true;
        if (GameObject == null || GameObject.IsDestroyed)
        {
            GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Interfaces.Canvas?.SceneObject);
            if (GameObject == null)
            {
                return;
            }

            GameObject.Name = PrefabName;
            Replacer.ReplaceImages(GameObject);
            Background = GameObject.Find("Bg")?.GetComponent<Image>();
            Tmp = GameObject.FindPath("Bg/Text")?.GetComponent<Label>();
            Arrow = GameObject.FindPath("Bg/Arrow")?.RectTransform;
        }

        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        Side = GetSide(offset);
        if (Tmp != null)
        {
            Tmp.Text = text;
        }

        PlaceArrow();
        SetPosition(target, offset);
    }

    public void Hide()
    {
        Showing = false;
        GameObject?.SetActive(false);
    }

    public void SetPosition(Transform target, Vector2 offset)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalPosition = GetPosition(target, offset);
        }
    }

    /// <summary>The bubble's canvas position for a target and an offset.</summary>
    public Vector3 GetPosition(Transform target, Vector2 offset)
    {
        var camera = Game.Interfaces.Camera;
        var world = target.Position;
        var cameraPosition = camera?.Transform.LocalPosition ?? Vector3.Zero;
        var p = new Vector3(world.X - cameraPosition.X, world.Y - cameraPosition.Y, 0f);
        var screen = camera?.WorldToScreenPoint(p) ?? p;
        var size = Background?.RectTransform.Size ?? Vector2.Zero;
        switch (GetSide(offset))
        {
            case TooltipSide.Left:
                offset.X -= size.X / 2f;
                break;
            case TooltipSide.Right:
                offset.X += size.X / 2f;
                break;
            case TooltipSide.Top:
                offset.Y += size.Y / 2f;
                break;
            case TooltipSide.Bottom:
                offset.Y -= size.Y / 2f;
                break;
        }

        var canvas = GameCoords.ScreenToCanvas(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(canvas.X + offset.X, canvas.Y + offset.Y, 0f);
    }

    // The arrow sits on the edge of the bubble that faces the target and points at it (drawn pointing down).
    private void PlaceArrow()
    {
        if (Arrow == null || Background == null)
        {
            return;
        }

        var half = Background.RectTransform.Size / 2f;
        (Arrow.AnchoredPosition, Arrow.LocalRotationZ) = Side switch
        {
            TooltipSide.Top => (new Vector2(0f, -half.Y), 0f),
            TooltipSide.Bottom => (new Vector2(0f, half.Y), 180f),
            TooltipSide.Left => (new Vector2(half.X, 0f), 90f),
            _ => (new Vector2(-half.X, 0f), -90f),
        };
    }
}
