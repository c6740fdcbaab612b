using Tulvane.Engine.Core;

namespace Tulvane.Match3.View.Masks;

/// <summary>A developer's check: puts every registered item view that stands in a cell back on that cell.</summary>
public static class DebugCheckItemsCells
{
    public static void CheckItemsCellsPositions(FieldView fieldView)
    {
        Log.Message("CheckItemsCellsPositions");
        foreach (var view in fieldView.Items.List())
        {
            if (view.Cell != null)
            {
                view.SetPositionByCell(view.Cell.Indexes);
            }
        }
    }
}
