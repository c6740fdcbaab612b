using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Masks;

/// <summary>Keeps the one effects mask of a field view, from the construction of a level until the field view's clear.</summary>
public sealed class FieldViewEffectsMask
{
    public FieldViewEffectsMask(FieldView field)
    {
        Field = field;
    }

    public FieldView Field { get; }

    public EffectsMaskView? Mask { get; private set; }

    /// <exception cref="InvalidOperationException">"FieldEffects already Inited" while a mask exists.</exception>
    public void Init()
    {
        if (Mask != null)
        {
            throw new InvalidOperationException("FieldEffects already Inited");
        }

        Mask = (EffectsMaskView)Field.Views.Create(ViewType.EFFECTS_MASK);
        Mask.RendersList.OrderInLayer = 1;
        Mask.ApplyToDepth(ViewDepth.EffectsWithMask);
        if (FindCenterCell() is { } center)
        {
            Mask.SetPositionByCell(center);
        }

        LightsDepth.Restart();
    }

    public CellView? FindCenterCell() => Field.Cells.Find((int)(Field.Cells.Cols * 0.5f), (int)(Field.Cells.Rows * 0.5f));

    /// <summary>Puts the mask at (offset.x, offset.y, 0) in the world and sizes it to <paramref name="width"/> × <paramref name="height"/> cells.</summary>
    public void Reposition(int width, int height, Vector2 offset)
    {
        if (Mask == null)
        {
            return;
        }

        Mask.Transform.Position = new Vector3(offset.X, offset.Y, 0f);
        Mask.SetWidthAndHeight(width, height);
    }

    public void Clear()
    {
        ClearMask();
        LightsDepth.Restart();
    }

    public void ClearMask()
    {
        if (Mask != null && !Mask.Killed)
        {
            Mask.Kill();
        }

        Mask = null;
    }
}
