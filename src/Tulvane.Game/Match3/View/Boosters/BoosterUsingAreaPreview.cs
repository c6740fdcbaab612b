using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// Shows the cells a selected booster would act on from the cell under the pointer: one
/// <see cref="BoosterUsingAreaView"/> per cell of the booster's area (<see cref="Booster.CalcUsingArea(IndexPoint)"/>).
/// The boosters assistant owns it, shows an area when the pointer enters a cell while a booster is selected, and
/// hides it when the pointer leaves, when the booster is put away or executed and when the level is left. Without
/// a window's field view it keeps the points and draws nothing.
/// </summary>
public sealed class BoosterUsingAreaPreview
{
    private readonly List<IndexPoint> _points = new();
    private readonly List<Views.View> _views = new();
    private bool _drawable = true;

    public BoosterUsingAreaPreview(Field field)
    {
        Field = field;
    }

    public Field Field { get; }

    /// <summary>The cells shown now; empty while hidden.</summary>
    public IReadOnlyList<IndexPoint> Points => _points;

    /// <summary>Replaces what is shown with the area of <paramref name="booster"/> from <paramref name="cell"/>.</summary>
    public void Show(Booster booster, IndexPoint cell)
    {
        Hide();
        var area = booster.CalcUsingArea(cell);
        var view = Field.View as FieldView;
        for (var k = 0; k < area.Count; k++)
        {
            var point = area.Points[k];
            _points.Add(new IndexPoint(point.I, point.J));
            if (_drawable && view?.Cells.Find(point) is { } cellView)
            {
                if (ToolViews.Create<BoosterUsingAreaView>(view, ViewType.BOOSTER_USING_AREA) is not { } mark)
                {
                    // Logged once; the preview then keeps its points without drawing.
                    _drawable = false;
                    continue;
                }

                mark.SetPositionByCell(cellView);
                _views.Add(mark);
            }
        }
    }

    /// <summary>Takes every mark off the field (a mark a clear of the field killed already is left alone).</summary>
    public void Hide()
    {
        _points.Clear();
        for (var k = 0; k < _views.Count; k++)
        {
            if (!_views[k].Killed)
            {
                _views[k].Kill();
            }
        }

        _views.Clear();
    }
}
