using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Rules;

/// <summary>What a simple chip destroyed by a match asks of the match for its destruction effect.</summary>
public interface IMatch
{
    /// <summary>The cell that receives the match's bonus, or null.</summary>
    Cell? CellForBonus { get; }

    /// <summary>The cell towards which the destroyed chips of a plain match gather, or null.</summary>
    Cell? StartCell { get; }
}
