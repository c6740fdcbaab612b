using System.Numerics;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Masks;

/// <summary>The sprite mask over the playing area inside which masked views show; its sprite is one cell square.</summary>
public sealed class EffectsMaskView : Views.View
{
    public SpriteMask? Mask { get; private set; }

    public override void Construct()
    {
        base.Construct();
        Mask = GetComponent<SpriteMask>();
    }

    public override void Reborn(int id, ViewType type, FieldView field)
    {
        base.Reborn(id, type, field);
        SetWidthAndHeight(field.Cells.Cols, field.Cells.Rows);
    }

    /// <summary>Scales the one-cell mask to the area plus a tenth of a cell on each side.</summary>
    public void SetWidthAndHeight(int width, int height) => Transform.LocalScale = new Vector3(width + 0.2f, height + 0.2f, 0f);

    /// <summary>The mask covers the renderers of order <paramref name="orderInLayer"/> (back order one below it).</summary>
    public void ApplyToDepth(int orderInLayer)
    {
        if (Mask != null)
        {
            Mask.FrontSortingOrder = orderInLayer;
            Mask.BackSortingOrder = orderInLayer - 1;
        }
    }
}
