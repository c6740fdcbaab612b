/*
 * Drives one highlighted area from its settings to a placed, testable rectangle. Init picks the
 * view and template and makes an empty model, Set fills that model and starts the view's sprite
 * load, and the load's callback runs Reposition and then adds the arrow. Reposition overwrites the
 * model in place, turning the file's values into the top-left corner and size that IsPointInArea
 * and GetArrowPosition read. It therefore expects values freshly copied by Set, and both queries
 * expect a placed model.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Arrows;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// One highlighted area of the tutorial on show: builds its view, places it on the overlay (in cells of the field,
/// in reference pixels, or around an anchor object), answers pointer tests in reference pixels and carries the
/// area's arrow. Made by the presenter's data update and destroyed by its reset.
/// </summary>
public sealed class AreaPresenter
{
    public const string RectTemplate = "RectangleTutorialArea";
    public const string CircleTemplate = "CircleTutorialArea";
    public const string CustomTemplate = "CustomTutorialArea";

    public AreaView? AreaView { get; private set; }

    public AreaModel? AreaModel { get; private set; }

    public string TemplateId { get; private set; } = string.Empty;

    public ArrowPresenter? ArrowPresenter { get; private set; }

    public Transform? Overlay { get; private set; }

    public bool IsLoading => AreaView?.IsLoading ?? false;

    /// <summary>
    /// Field areas share the rectangle's view class and template; RepositionOnField relies on that
    /// when the view is cast to FullRectAreaView.
    /// </summary>
    public void Init(Transform parent, AreaType areaType)
    {
        Overlay = parent;
        (AreaView, TemplateId) = areaType switch
        {
            AreaType.Rect or AreaType.Field => ((AreaView)new FullRectAreaView(), RectTemplate),
            AreaType.Circle => (new AreaView(), CircleTemplate),
            AreaType.Custom => (new CustomAreaView(), CustomTemplate),
            _ => throw new InvalidOperationException("Unknown area type " + areaType),
        };
        AreaView.Init(parent, this, TemplateId);
        AreaModel = new AreaModel();
    }

    /// <summary>
    /// Needs Init first, since it writes into the model and view made there. The model is filled
    /// before LoadSprite because CustomAreaView reads its mask path from it, and the base view
    /// calls back at once, inside this call.
    /// </summary>
    public void Set(TutorialAreaSettings areaData)
    {
        var model = AreaModel!;
        model.X = areaData.X;
        model.Y = areaData.Y;
        model.Width = areaData.Width;
        model.Height = areaData.Height;
        model.IsActive = areaData.IsActive;
        model.MaskSpritePath = areaData.MaskSpritePath;
        model.SpecCoords = areaData.SpecCoords;
        model.IsFieldArea = areaData.Type == AreaType.Field;
        AreaView!.LoadSprite(() =>
        {
            // Destroy clears the view, so a load that finishes afterwards must not place anything
            // or add an arrow.
            if (AreaView == null)
            {
                return;
            }

            // The area is placed before the arrow is added, because GetArrowPosition works from
            // the placed corner and size.
            Reposition();
            if (areaData.Arrow != null)
            {
                AddArrow(areaData.Arrow);
            }
        });
    }

    /// <summary>Places the view and turns the model into the area's corner and size in reference pixels.</summary>
    public void Reposition()
    {
        var model = AreaModel!;
        var view = AreaView!;
        if (model.IsFieldArea)
        {
            RepositionOnField(model, (FullRectAreaView)view);
            return;
        }

        if (string.IsNullOrEmpty(model.SpecCoords))
        {
            // The file counts Y down from the top while the overlay counts up: with a design
            // height of 1080, a Y of 300 becomes 780.
            model.Y = MobileAdaptationScreen.DesignHeight - model.Y;
            if (!MobileAdaptationScreen.IsMatch3)
            {
                model.Y *= MobileAdaptationScreen.RatioAspectScreenCurrentToDefault;
            }

            view.Scale(model.Width, model.Height);
            view.SetPosition(CoordinatesTranslator.PixelCoordsToUnits(model.X, model.Y));
            return;
        }

        // With an anchor object, X and Y are offsets from its screen point, y up, so Y is not
        // flipped here.
        var anchor = MobileAdaptationScreen.WorldToScreenPoint(SpecCoords.GetCoords(model.SpecCoords, Overlay!));
        view.Scale(model.Width, model.Height);
        model.X = anchor.X + model.X;
        model.Y = anchor.Y + model.Y;
        // A rectangle is placed by its top-left corner, so half its size is taken off to centre it
        // on the anchor: a 200 × 100 area at (960, 540) gets the corner (860, 590).
        if (view is FullRectAreaView)
        {
            model.X -= model.Width / 2f;
            model.Y += model.Height / 2f;
        }

        view.SetPosition(CoordinatesTranslator.PixelCoordsToUnits(model.X, model.Y));
        if (view is CustomAreaView)
        {
            // The view has already been scaled from the plain size; this adjusts only the model,
            // which pointer tests and the arrow use.
            if (MobileAdaptationScreen.IsMatch3)
            {
                model.Width *= MobileAdaptationScreen.RatioCameraSizeMatch3ToDefault;
                model.Height *= MobileAdaptationScreen.RatioCameraSizeMatch3ToDefault;
            }

            // Done after SetPosition: the view stays on the anchor point while the model moves on
            // to the top-left corner.
            model.X -= model.Width / 2f;
            model.Y += model.Height / 2f;
        }
    }

    /// <summary>The arrow's anchor on the area (reference pixels) and the arrow's rotation in degrees for a direction.</summary>
    public (Vector2 Position, float Rotation) GetArrowPosition(ArrowDirection direction)
    {
        // The arrow sits on the edge it points at from outside, so Up takes the bottom edge and
        // Left the right one. For a corner (100, 500) and size 200 × 50, Up gives (200, 450) and
        // Left gives (300, 475).
        var m = AreaModel!;
        return direction switch
        {
            ArrowDirection.Up => (new Vector2(m.X + (m.Width / 2f), m.Y - m.Height), 180f),
            ArrowDirection.Down => (new Vector2(m.X + (m.Width / 2f), m.Y), 0f),
            ArrowDirection.Left => (new Vector2(m.X + m.Width, m.Y - (m.Height / 2f)), -90f),
            ArrowDirection.Right => (new Vector2(m.X, m.Y - (m.Height / 2f)), 90f),
            _ => throw new InvalidOperationException("Unknown arrow direction"),
        };
    }

    /// <summary>Strictly inside the placed area (reference pixels, y up).</summary>
    public bool IsPointInArea(float x, float y)
    {
        var m = AreaModel!;
        // Y is the top edge, so the area reaches down from it: corner (100, 500) with size 200 ×
        // 50 holds x between 100 and 300 and y between 450 and 500. An area of zero width or
        // height holds no point.
        return m.X < x && x < m.X + m.Width && m.Y - m.Height < y && y < m.Y;
    }

    public void AddArrow(TutorialArrowSettings arrowData)
    {
        // The view has no object when its template could not be instantiated or after it was
        // killed; no arrow is made then.
        if (AreaView?.GameObject == null)
        {
            return;
        }

        var arrow = new ArrowPresenter();
        arrow.Init(arrowData.Type, Overlay!);
        arrow.Set(arrowData, this);
        arrow.Scale(0.5f, 0.5f);
        ArrowPresenter = arrow;
    }

    public void Destroy()
    {
        // Killing the view also ends a custom area's pending load; clearing the reference is what
        // the callback in Set checks.
        AreaView?.Kill();
        AreaView = null;
        ArrowPresenter?.Kill();
        ArrowPresenter = null;
    }

    /// <summary>
    /// Here X, Y, Width and Height count cells, with rows growing downwards. With a cell side of 1
    /// and the first cell centred on (0, 0), X = 2 and Y = 1 give the corner (1.5, -0.5).
    /// </summary>
    private void RepositionOnField(AreaModel model, FullRectAreaView view)
    {
        var overlay = Overlay!;
        // Dividing by the overlay's scale turns the cell side into overlay units; a zero scale
        // counts as 1 to avoid dividing by zero.
        var scale = overlay.LossyScale.X == 0f ? 1f : overlay.LossyScale.X;
        var side = Game.Tutorial.GetCellSide() / scale;
        var zero = overlay.InverseTransformPoint(new Vector3(Game.Tutorial.GetCellPosition(), 0f));

        // From the centre of the area's top-left cell to that cell's corner.
        var position = new Vector3(zero.X + (side * model.X) - (side / 2f), zero.Y - (side * model.Y) + (side / 2f), 0f);
        view.SetSize(side * model.Width, side * model.Height);
        view.SetPosition(position);
        // Both corners are converted and subtracted to get the size in reference pixels, replacing
        // the cell counts in the model.
        var corner = MobileAdaptationScreen.WorldToScreenPoint(position);
        var opposite = MobileAdaptationScreen.WorldToScreenPoint(position + new Vector3(side * model.Width, -side * model.Height, 0f));
        model.X = corner.X;
        model.Y = corner.Y;
        model.Width = MathF.Abs(opposite.X - corner.X);
        model.Height = MathF.Abs(opposite.Y - corner.Y);
    }
}
