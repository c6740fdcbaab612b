using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// The mark of one cell a selected booster would act on, a pooled view of kind BOOSTER_USING_AREA shown by
/// <see cref="BoosterUsingAreaPreview"/>. It lies under the chips, at the depth of the cell selector.
/// </summary>
public sealed class BoosterUsingAreaView : Views.View
{
    public override void MoveToOwnDepth() => RendersList.OrderInLayer = ViewDepth.CellSelector;
}
