using System.Numerics;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Emitters;

/// <summary>
/// The mark of an emitter on the upper edge of its cell (EMITTER and EMITTER_STATIONAR). A destructible emitter is
/// drawn under the chips' effects (301) and hidden while something in its cell stops chips from falling in; a
/// stationary one is shown exactly while its cell is playable (its cell view holds a BACKGROUND view). Every refresh
/// recomputes the visibility from the copied model and the cell view, never from what it showed before.
/// </summary>
public class EmitterView : ItemView
{
    public EmitterModel EmitterModel => (EmitterModel)Item;

    protected override ItemModel CreateModel() => new EmitterModel();

    public override void Construct()
    {
        base.Construct();
        Offset = new Vector3(0f, FieldView.CellSizeHalf, 0f);
    }

    public override void UpdateView()
    {
        if (EmitterModel.Destructible)
        {
            var atOwnDepth = RendersList.OrderInLayer == OwnDepth;
            SetOwnDepth(ViewDepth.EmittersDestroyable);
            if (atOwnDepth)
            {
                MoveToOwnDepth();
            }

            SetVisible(!HasBlocksInCell());
        }

        if (Item.Type == ItemType.EMITTER_STATIONAR)
        {
            SetVisible(Cell != null && Cell.HasItemView(ItemType.BACKGROUND));
        }
    }

    /// <summary>The model says chips cannot fall in, or the view stands in a cell view without ground; false in no cell.</summary>
    public bool HasBlocksInCell()
    {
        if (EmitterModel.HasBlocksInCell)
        {
            return true;
        }

        return Cell != null && !Cell.HasItemView(ItemType.BACKGROUND);
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public override void Clear()
    {
        base.Clear();
        SceneObject.SetActive(true);
    }

    private void SetVisible(bool visible) => SceneObject.SetActive(visible);
}
