using System.Numerics;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Cells;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// CONSTRUCT_FIELD: builds the whole display of a freshly constructed logic field (cell views, the item views of
/// everything on it, the frame and the effects mask), centres the field view on the cells that got item views
/// (widened by the lifts' tracks) and completes on the next timer tick.
/// </summary>
public sealed class ConstructFieldEffect : Effect, IConstructFieldEffect
{
    public const float FieldOffsetX = 0f;
    public const float FieldOffsetY = 0f;

    // The kinds drawn in a cell with a floor, after its chip, in this order.
    private static readonly ItemType[] FloorItems =
    {
        ItemType.BACKGROUND, ItemType.LIFT, ItemType.SAND, ItemType.EMITTER, ItemType.EMITTER_STATIONAR, ItemType.RECEIVER,
        ItemType.RECEIVER_STATIONAR, ItemType.TELEPORT_FROM, ItemType.TELEPORT_TO, ItemType.BOX, ItemType.WEB, ItemType.COCOON, ItemType.ICE,
    };

    // A cell without a floor shows only its stationary emitter or receiver.
    private static readonly ItemType[] BareItems = { ItemType.EMITTER_STATIONAR, ItemType.RECEIVER_STATIONAR };

    public Field? Field { get; private set; }

    public bool CreatedItemView { get; private set; }

    public int FieldWidth { get; private set; }

    public int FieldHeight { get; private set; }

    public void Start(Field field)
    {
        Field = field;
        if (FieldView != null)
        {
            Build(FieldView, field);
        }

        CompleteAfter(0f);
    }

    /// <summary>The local position that puts the centre of the box (in cells) at the parent's origin.</summary>
    public static Vector3 CenteredPosition(int minI, int minJ, int maxI, int maxJ) => new(
        -(minI + ((maxI - minI) * 0.5f)) * FieldView.CellSize,
        (minJ + ((maxJ - minJ) * 0.5f)) * FieldView.CellSize,
        0f);

    protected internal override void Clear()
    {
        CreatedItemView = false;
        Field = null;
        base.Clear();
    }

    private void Build(FieldView view, Field field)
    {
        var cells = field.Cells;
        view.Cells.Init(cells.Cols, cells.Rows);
        int minI = cells.Cols, minJ = cells.Rows, maxI = 0, maxJ = 0;
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                view.Cells.Add(CellView.Create(view, i, j, cell.Index));
                CreatedItemView = false;
                if (cell.HasItem(ItemType.BACKGROUND))
                {
                    if (cell.Chip is { } chip)
                    {
                        Construct(view, chip, cell);
                    }

                    ConstructEach(view, cell, FloorItems);
                }
                else
                {
                    ConstructEach(view, cell, BareItems);
                }

                if (CreatedItemView)
                {
                    minI = Math.Min(minI, i);
                    minJ = Math.Min(minJ, j);
                    maxI = Math.Max(maxI, i);
                    maxJ = Math.Max(maxJ, j);
                }
            }
        }

        var any = minI <= maxI && minJ <= maxJ;
        FieldWidth = any ? maxI - minI + 1 : 0;
        FieldHeight = any ? maxJ - minJ + 1 : 0;
        var lifts = field.Lifts.GetLiftsBoundingRect();
        minI = Math.Min(minI, lifts.MinI);
        minJ = Math.Min(minJ, lifts.MinJ);
        maxI = Math.Max(maxI, lifts.MaxI);
        maxJ = Math.Max(maxJ, lifts.MaxJ);
        if (minI <= maxI && minJ <= maxJ)
        {
            view.Transform.LocalPosition = CenteredPosition(minI, minJ, maxI, maxJ);
        }

        view.Borders.Construct(field);
        view.ViewEffectsMask.Init();
        view.ViewEffectsMask.Reposition(FieldWidth, FieldHeight, new Vector2(FieldOffsetX, FieldOffsetY));
    }

    private void ConstructEach(FieldView view, Cell cell, ItemType[] types)
    {
        foreach (var type in types)
        {
            if (cell.GetItem(type) is { } item)
            {
                Construct(view, item, cell);
            }
        }
    }

    private void Construct(FieldView view, Item item, Cell cell)
    {
        view.Items.Construct(item.Model, cell.Index);
        CreatedItemView = true;
    }
}
