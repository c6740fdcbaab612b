using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Matches under which every colour would complete a match and a bonus-creating match anywhere.</summary>
public sealed class AlwaysMatchingMatches : IFieldMatches
{
    public int CascadeCount => 0;

    public int CalcNumMatchesNearCell(Cell cell) => 0;

    public bool ColorCanCreateMatch(ChipColor color, int i, int j) => true;

    public bool ColorCanCreateBonusMatch(ChipColor color, int i, int j) => true;
}
