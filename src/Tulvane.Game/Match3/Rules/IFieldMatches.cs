using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model asks of the level's matches.</summary>
public interface IFieldMatches
{
    /// <summary>The cascade level of the current turn, from 0; item scores use its multiplier.</summary>
    int CascadeCount { get; }

    /// <summary>The number of current matches with a cell sharing a side with <paramref name="cell"/>.</summary>
    int CalcNumMatchesNearCell(Cell cell);
}
