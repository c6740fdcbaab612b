using System.Numerics;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// ITEM_MOVE: an item view travels through a list of cells, <c>duration</c> seconds per cell (linear), and is
/// registered in the last cell during the first step as soon as that cell has no view of its item type.
/// </summary>
public sealed class ItemMoveEffect : Effect
{
    private Action? _complete;
    private Action<float>? _tryRegister;
    private ItemView? _view;
    private CellView? _endCell;
    private bool _moved;

    public void Start(int itemId, IReadOnlyList<IndexPoint> pathPoints, float duration)
    {
        var field = FieldView;
        _view = field?.Items.Find(itemId);
        _endCell = field != null && pathPoints.Count > 0 ? field.Cells.Find(pathPoints[^1]) : null;
        _view?.RemoveFromCell();
        Tween.Reset(_complete ??= Complete);
        for (var k = 0; k < pathPoints.Count; k++)
        {
            var cell = field?.Cells.Find(pathPoints[k]);
            if (_view != null && cell != null)
            {
                var target = cell.Transform.Position + _view.Offset;
                Tween.MoveToGlobal(_view.TweenTarget, new Vector2(target.X, target.Y), duration).SetDelay(k * duration);
            }
            else
            {
                Hold(duration).SetDelay(k * duration);
            }
        }

        Tween.DoProgress(_tryRegister ??= TryRegister, duration);
    }

    protected internal override void Clear()
    {
        _moved = false;
        _view = null;
        _endCell = null;
        base.Clear();
    }

    private void TryRegister(float progress)
    {
        if (_moved || _view == null || _endCell == null || _view.Cell != null || _endCell.HasItemView(_view.Item.Type))
        {
            return;
        }

        _endCell.AddItemView(_view);
        _moved = true;
    }
}
