using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Cells;

/// <summary>
/// The frame around the playing area: one <see cref="CellBorder"/> on every corner point where framed and unframed
/// cells meet. A cell is framed when it holds a BACKGROUND item and no LIFT; places outside the grid are not.
/// Built by the construction effect, rebuilt after a lift is removed, killed by the field view's clear.
/// </summary>
public sealed class FieldCellsBorders
{
    public FieldCellsBorders(FieldView viewBase)
    {
        ViewBase = viewBase;
    }

    public FieldView ViewBase { get; }

    /// <summary>The logic field of the last construction.</summary>
    public Field? Field { get; private set; }

    public List<CellBorder> Borders { get; } = new();

    public List<CellBorder> List => Borders;

    public static bool IsFramed(Field field, int i, int j)
    {
        if (!field.Cells.IsValidCell(i, j))
        {
            return false;
        }

        var cell = field.Cells.List[i, j];
        return cell != null && cell.HasItem(ItemType.BACKGROUND) && !cell.HasItem(ItemType.LIFT);
    }

    public void Construct(Field field)
    {
        Field = field;
        Construct(field.Cells.Cols, field.Cells.Rows, (i, j) => IsFramed(field, i, j));
    }

    /// <summary>Builds the pieces of a <paramref name="cols"/> × <paramref name="rows"/> grid whose framed cells <paramref name="framed"/> tells.</summary>
    public void Construct(int cols, int rows, Func<int, int, bool> framed)
    {
        var flags = new bool[cols + 2, rows + 2];
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                flags[i + 1, j + 1] = framed(i, j);
            }
        }

        for (var i = 0; i <= cols; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var tl = flags[i, j];
                var tr = flags[i + 1, j];
                var bl = flags[i, j + 1];
                var br = flags[i + 1, j + 1];
                if (tl == tr && tl == bl && tl == br)
                {
                    continue;
                }

                var border = (CellBorder)ViewBase.Views.Create(ViewType.BORDER);
                border.SetCode((tl ? 8 : 0) + (tr ? 4 : 0) + (bl ? 2 : 0) + (br ? 1 : 0));
                border.I = i;
                border.J = j;
                if (ViewBase.SceneObject.ActiveInHierarchy && border.SceneObject.Parent != ViewBase.SceneObject)
                {
                    border.SceneObject.SetParent(ViewBase.SceneObject, keepWorldPosition: false);
                }

                border.Transform.LocalPosition = new Vector3((FieldView.CellSize * i) - FieldView.CellSizeHalf, FieldView.CellSizeHalf - (FieldView.CellSize * j), 0f);
                border.Transform.LocalScale = Vector3.One;
                Borders.Add(border);
            }
        }
    }

    /// <summary>Builds the frame again for the field of the last construction.</summary>
    public void Reconstruct()
    {
        Clear();
        if (Field != null)
        {
            Construct(Field);
        }
    }

    /// <summary>Kills every piece still alive and empties the list.</summary>
    public void Clear()
    {
        foreach (var border in Borders)
        {
            if (!border.Killed)
            {
                border.Kill();
            }
        }

        Borders.Clear();
    }
}
