using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model asks of the level's matches.</summary>
public interface IFieldMatches
{
    /// <summary>The cascade level of the current turn, from 0; item scores use its multiplier.</summary>
    int CascadeCount { get; }

    /// <summary>The number of current matches with a cell sharing a side with <paramref name="cell"/>.</summary>
    int CalcNumMatchesNearCell(Cell cell);

    /// <summary>Whether a chip of the colour at (<paramref name="i"/>, <paramref name="j"/>) would complete a match.</summary>
    bool ColorCanCreateMatch(ChipColor color, int i, int j) => false;

    /// <summary>Whether a chip of the colour at (<paramref name="i"/>, <paramref name="j"/>) would complete a bonus-creating match.</summary>
    bool ColorCanCreateBonusMatch(ChipColor color, int i, int j) => false;
}
