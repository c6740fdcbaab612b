using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Rules;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>A level score that records each collected cell score as (cell, value, scale).</summary>
public sealed class RecordingFieldScore : IFieldScore
{
    public List<(string Cell, int Value, float Scale)> Collected { get; } = new();

    public void CollectCellScore(Cell cell) => Collected.Add((cell.ToString(), cell.Score.Value, cell.Score.Scale));
}
