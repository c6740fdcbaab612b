using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Views;

namespace Tulvane.LevelPlayer;

/// <summary>
/// The player's stop-gap while the chips' swap, fall and destruction are still played by their headless stand-ins
/// (which keep the timing but move no view): after every turn it brings the item views in line with the logic
/// field, so the picture shows the field as it is. It drops once those effects draw themselves.
/// </summary>
public sealed class FieldViewResync
{
    private readonly HashSet<int> _present = new();
    private readonly List<ItemView> _stale = new();

    /// <summary>Moves, redraws, creates and kills item views so that every item of the field has one view in its cell.</summary>
    public void Apply(FieldView view, Field field)
    {
        if (view.Cells.ListLinear.Length != field.Cells.ListLinear.Length)
        {
            return;
        }

        _present.Clear();
        foreach (var cell in field.Cells.ListLinear)
        {
            var cellView = view.Cells.ListLinear[cell.Index];
            foreach (var item in cell.Items())
            {
                if (item.Type != ItemType.BACKGROUND && !cell.HasItem(ItemType.BACKGROUND) && item.Type is not (ItemType.EMITTER_STATIONAR or ItemType.RECEIVER_STATIONAR))
                {
                    continue;
                }

                _present.Add(item.Id);
                if (!view.Items.Has(item.Id))
                {
                    view.Items.Construct(item.Model, cell.Index);
                    continue;
                }

                var itemView = view.Items.Get(item.Id);
                itemView.Item.InitByModel(item.Model);
                if (itemView.Cell != cellView)
                {
                    itemView.MoveToCell(cellView);
                }

                itemView.SetPositionByCell(cellView);
                itemView.UpdateView();
            }
        }

        _stale.Clear();
        foreach (var itemView in view.Items.List())
        {
            if (!_present.Contains(itemView.Item.Id))
            {
                _stale.Add(itemView);
            }
        }

        foreach (var itemView in _stale)
        {
            if (!itemView.Killed)
            {
                itemView.Kill();
            }
        }
    }
}
