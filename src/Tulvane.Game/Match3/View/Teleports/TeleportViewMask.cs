using System.Numerics;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Teleports;

/// <summary>
/// The sprite mask a teleport view places on its cell (view type TELEPORT_MASK): it acts on exactly the cell's
/// teleporting depth, so a chip passing the pair is clipped by it as it sinks in and rises out. Made with every
/// revival of its teleport view and killed with every clearing.
/// </summary>
public class TeleportViewMask : Views.View
{
    public SpriteMask? Mask { get; private set; }

    public override void Construct()
    {
        base.Construct();
        Mask = GetComponent<SpriteMask>();
        Offset = new Vector3(0f, 0f, -5f);
    }

    public void UpdateByCell(CellView cell)
    {
        SetPositionByCell(cell);
        UpdateDepthByCell(cell);
    }

    public void UpdateDepthByCell(CellView cell) => ApplyToDepth(TeleportView.GetTeleportingDepthByCell(cell.J));

    /// <summary>Front order <paramref name="orderInLayer"/>, back order one less: the mask covers renders at exactly that order.</summary>
    public void ApplyToDepth(int orderInLayer)
    {
        if (Mask == null)
        {
            return;
        }

        Mask.FrontSortingOrder = orderInLayer;
        Mask.BackSortingOrder = orderInLayer - 1;
    }
}
