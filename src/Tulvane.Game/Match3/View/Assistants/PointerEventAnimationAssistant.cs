using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Plays the press and hover animations of the item a cell shows: the view of the cell's hitting item, when the
/// item registry holds one. The level host calls it on a tap that neither swaps nor uses a booster, and on the
/// pointer entering and leaving cells; it keeps no state. Without a window's field view it does nothing.
/// </summary>
public sealed class PointerEventAnimationAssistant
{
    private readonly FieldView? _fieldView;
    private readonly FieldLogic? _fieldLogic;

    public PointerEventAnimationAssistant(FieldView? fieldView = null, FieldLogic? fieldLogic = null)
    {
        _fieldView = fieldView;
        _fieldLogic = fieldLogic;
    }

    public void AnimateClick(IndexPoint cell)
    {
        if (HittingItemView(cell) is IClickAnimatedView view && view.CanPlayClickAnim())
        {
            view.PlayClickAnim();
        }
    }

    public void AnimateHoverStart(IndexPoint cell)
    {
        if (HittingItemView(cell) is IHoverAnimatedView view)
        {
            view.PlayHoverAnimStart();
        }
    }

    public void AnimateHoverEnd(IndexPoint cell)
    {
        if (HittingItemView(cell) is IHoverAnimatedView view)
        {
            view.PlayHoverAnimEnd();
        }
    }

    /// <summary>Ends the hover animation of every hover-animated view of the field.</summary>
    public void StopHoverAnims()
    {
        if (_fieldView == null)
        {
            return;
        }

        foreach (var view in _fieldView.Items.ItemViews.Values)
        {
            if (view is IHoverAnimatedView hover && !view.Killed)
            {
                hover.PlayHoverAnimEnd();
            }
        }
    }

    /// <summary>
    /// Four slots: 0 and 1 the cell's entrance (TELEPORT_TO) and its exit, 2 and 3 the cell's exit (TELEPORT_FROM)
    /// and its entrance; a pair is filled only when both views exist.
    /// </summary>
    public ItemView?[] GetTeleportsViews(IndexPoint cell)
    {
        var views = new ItemView?[4];
        if (_fieldLogic?.Field.Cells.Find(cell) is not { } model)
        {
            return views;
        }

        FillPair(views, 0, model.GetItem(ItemType.TELEPORT_TO));
        FillPair(views, 2, model.GetItem(ItemType.TELEPORT_FROM));
        return views;
    }

    private void FillPair(ItemView?[] views, int slot, Item? item)
    {
        if (item is not Model.Items.Teleports.Teleport { Link: { } link } teleport)
        {
            return;
        }

        var a = Find(teleport.Id);
        var b = Find(link.Id);
        if (a != null && b != null)
        {
            views[slot] = a;
            views[slot + 1] = b;
        }
    }

    private ItemView? HittingItemView(IndexPoint cell)
    {
        if (_fieldLogic?.Field.Cells.Find(cell) is not { } model || !model.HasHittingItem())
        {
            return null;
        }

        return Find(model.HittingItem!.Id);
    }

    private ItemView? Find(int id) => _fieldView?.Items.Find(id);
}
