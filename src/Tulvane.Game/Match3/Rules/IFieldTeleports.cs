using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Rules;

/// <summary>What the fall asks of the level's teleports: the entrances in list order and the cell of each one's exit.</summary>
public interface IFieldTeleports
{
    bool HasTeleports { get; }

    /// <summary>The number of entrances.</summary>
    int Count { get; }

    /// <summary>The cell of entrance <paramref name="k"/>.</summary>
    Cell GetEntrance(int k);

    /// <summary>The cell of entrance <paramref name="k"/>'s exit, or null when the exit was never created.</summary>
    Cell? GetExit(int k);
}
