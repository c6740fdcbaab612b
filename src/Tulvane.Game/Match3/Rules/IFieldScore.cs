using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Rules;

/// <summary>What a cell and a match hand to the level score; the field's <see cref="Score.FieldScore"/> is the real one.</summary>
public interface IFieldScore
{
    /// <summary>Construction: the level's star thresholds, ascending.</summary>
    void Init(int[] stars)
    {
    }

    /// <summary>A match was hit: its cells' scores gather into <paramref name="center"/>; <paramref name="bonus"/> is the bonus it created, or null.</summary>
    void UpdateCellsAfterMatch(IReadOnlyList<Cell> cells, Cell center, Model.Items.Item? bonus)
    {
    }

    /// <summary>Adds the points of the cell's score (not empty) to the level score; the cell clears its score afterwards.</summary>
    void CollectCellScore(Cell cell);
}
