using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Cells;

/// <summary>Tells which cell views freeze the chips in them: those holding a WEB item view.</summary>
public sealed class FieldViewFreeze
{
    public bool WantFreeze(CellView? cellView) => cellView != null && cellView.HasItemView(ItemType.WEB);
}
