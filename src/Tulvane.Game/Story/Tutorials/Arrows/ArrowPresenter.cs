/*
 * Stands one arrow beside its tutorial area. Init comes first, as it creates both the view and the
 * model; Set then copies the settings and the area into that model and calls Reposition.
 * Reposition takes its input from the model, so it can run again by itself after the area has
 * changed.
 */
using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Arrows;

/// <summary>An area's arrow: builds the view of its kind on the overlay and stands it outside one side of the area, pointing in.</summary>
public sealed class ArrowPresenter
{
    public Arrow? View { get; private set; }

    public ArrowModel? ArrowModel { get; private set; }

    public void Init(ArrowType arrowType, Transform parent)
    {
        View = arrowType == ArrowType.Double ? new DoubleArrowView() : new ArrowView();
        View.Init(parent);
        ArrowModel = new ArrowModel();
    }

    public void Set(TutorialArrowSettings arrow, AreaPresenter area)
    {
        var model = ArrowModel!;
        model.OffsetX = arrow.OffsetX;
        model.OffsetY = arrow.OffsetY;
        model.Direction = arrow.Direction;
        model.Area = area;
        Reposition();
    }

    public void Scale(float x, float y)
    {
        if (View?.GameObject != null)
        {
            View.GameObject.Transform.LocalScale = new Vector3(x, y, 1f);
        }
    }

    /// <summary>
    /// Needs Set to have run, because the area is read before the view is checked; a missing view
    /// only skips the placing.
    /// </summary>
    public void Reposition()
    {
        var model = ArrowModel!;
        var (anchor, rotation) = model.Area!.GetArrowPosition(model.Direction);
        if (View?.GameObject == null)
        {
            return;
        }

        // The offsets are in reference pixels, so they are added before the conversion: anchor X
        // 300 with offset -20 converts 280.
        var position = CoordinatesTranslator.PixelCoordsToUnits(anchor.X + model.OffsetX, anchor.Y + model.OffsetY);
        View.GameObject.Transform.LocalPosition = position;
        View.GameObject.Transform.LocalRotationZ = rotation;
    }

    public void Kill()
    {
        View?.Kill();
        View = null;
        ArrowModel = null;
    }
}
