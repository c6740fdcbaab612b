using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// A line blast: each listed cell after 0.07 s + 0.07 s per world unit from the light's cell (+0.066 s off its row
/// and column); each line view from 0 s (a ray from the light's cell) or 0.066 s, lasting
/// <see cref="LineDelayPerUnit"/> per world unit of its length. Critical when the light's view is gone (0.35 s) and
/// every cell is reported; complete when the line views end too.
/// </summary>
public sealed class HeadlessLightDestroyEffect : HeadlessEffect, ILightDestroyEffect
{
    public const float CellDelay = 0.07f;
    public const float CellDelayPerUnit = 0.07f;
    public const float OffLineDelay = 0.066f;
    public const float LightViewDuration = 0.35f;
    public const float LineDelayPerUnit = 0.07f;

    private readonly IndexPoint _from = new();
    private bool _hasFrom;
    private bool _lightGone;
    private int _cellsLeft;
    private int _linesLeft;

    public ListenerList<IndexPoint> OnComingToCellListeners { get; } = new();

    public void Start(int id, FinderCellsToHitByLight cellsFinder)
    {
        _lightGone = false;
        After(LightViewDuration, () =>
        {
            _lightGone = true;
            Check();
        });
        Play(cellsFinder.ExecutingPoint, cellsFinder);
    }

    public void SetFrom(IndexPoint cell)
    {
        _from.Read(cell);
        _hasFrom = true;
    }

    public void SimpleStart(FinderCellsToHitByLight cellsFinder, ChipColor color)
    {
        _lightGone = true;
        Play(_hasFrom ? _from : cellsFinder.ExecutingPoint, cellsFinder);
    }

    /// <summary>The report delay of a cell, given the view of the light and the cell.</summary>
    public float CellReportDelay(IndexPoint light, IndexPoint cell)
    {
        var delay = CellDelay + (CellDelayPerUnit * WorldDistance(light, cell));
        return cell.I != light.I && cell.J != light.J ? delay + OffLineDelay : delay;
    }

    protected override void OnRelease()
    {
        OnComingToCellListeners.Clear();
        _hasFrom = false;
        _from.Clear();
        _lightGone = false;
        _cellsLeft = 0;
        _linesLeft = 0;
    }

    private void Play(IndexPoint light, FinderCellsToHitByLight finder)
    {
        var origin = light.Clone();
        _cellsLeft = finder.Cells.Count;
        _linesLeft = finder.Lines.Count;
        foreach (var cell in finder.Cells)
        {
            var point = cell.Indexes.Clone();
            After(CellReportDelay(origin, point), () =>
            {
                _cellsLeft--;
                OnComingToCellListeners.Raise(point);
                Check();
            });
        }

        foreach (var line in finder.Lines)
        {
            var start = line.I == origin.I && line.J == origin.J ? 0f : OffLineDelay;
            After(start + (LineDelayPerUnit * CellSide * line.Length), () =>
            {
                _linesLeft--;
                Check();
            });
        }

        // Also covers a blast with no cells and no lines.
        After(0f, Check);
    }

    private void Check()
    {
        if (IsDead())
        {
            return;
        }

        if (_lightGone && _cellsLeft == 0)
        {
            PassCritical();
            if (_linesLeft == 0)
            {
                Complete();
            }
        }
    }
}
