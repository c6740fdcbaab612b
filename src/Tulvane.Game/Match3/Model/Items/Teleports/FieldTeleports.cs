using Tulvane.Match3.Model.Cells;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>The level's teleport pairs (the field root's <c>Teleports</c>): numbered at construction, recounted after lift moves.</summary>
public sealed class FieldTeleports : Controller, Rules.IFieldTeleports
{
    public FieldTeleports(Field field)
        : base(field)
    {
    }

    /// <summary>The entrances, in row-major cell order.</summary>
    public List<Teleport> Teleports { get; } = new();

    public bool HasTeleports { get; private set; }

    /// <summary>Right after the level's items are built, before the cells are refreshed and the chips are created.</summary>
    public void Prepare()
    {
        FindTeleports();
        CountNeighbors(false);
        HasTeleports = Teleports.Count > 0;
    }

    /// <summary>Lists the entrances; the pair at index i gets group i and each end the linear index of its partner's cell.</summary>
    public void FindTeleports()
    {
        Teleports.Clear();
        foreach (var entrance in Find<Teleport>(ItemType.TELEPORT_TO))
        {
            // The level validator rejects such data; a level built anyway keeps the entrance out of the pairs, so
            // that neither the numbering nor the faller ever follows a missing exit.
            if (entrance.Link?.Cell is null)
            {
                Log.Error($"FieldTeleports: the teleport entrance {entrance.Id} at {entrance.Cell} has no exit on the field and is left out");
                continue;
            }

            Teleports.Add(entrance);
        }

        for (var k = 0; k < Teleports.Count; k++)
        {
            var entrance = Teleports[k];
            var exit = entrance.Link!;
            entrance.SetGroup(k);
            exit.SetGroup(k);
            entrance.TeleportModel.LinkCellIndex = exit.Cell!.Index;
            exit.TeleportModel.LinkCellIndex = entrance.Cell!.Index;
        }
    }

    /// <summary>
    /// The most teleport jumps one chip may make in one fall step: one per pair. A faller that counts more has met a
    /// cycle of entrances and exits (which the level validator rejects) and stops the chip.
    /// </summary>
    public int MaxJumpsPerFall => Teleports.Count;

    /// <summary>The number of linked pairs, as the fall walks them.</summary>
    public int Count => Teleports.Count;

    /// <summary>The cell of pair <paramref name="k"/>'s entrance.</summary>
    public Cell GetEntrance(int k) => Teleports[k].Cell!;

    /// <summary>The cell of pair <paramref name="k"/>'s exit.</summary>
    public Cell? GetExit(int k) => Teleports[k].Link?.Cell;

    /// <summary>For every entrance and then its exit: <see cref="Teleport.UpdateIfNeeded"/> with <paramref name="update"/>, else a plain recount.</summary>
    public void CountNeighbors(bool update)
    {
        foreach (var entrance in Teleports)
        {
            CountNeighborsOf(entrance, update);
            if (entrance.Link is { } exit)
            {
                CountNeighborsOf(exit, update);
            }
        }
    }

    /// <summary>Right after the lifts moved.</summary>
    public void UpdateAfterLiftMove() => CountNeighbors(true);

    public override void Clear()
    {
        base.Clear();
        Teleports.Clear();
        HasTeleports = false;
    }

    private static void CountNeighborsOf(Teleport teleport, bool update)
    {
        if (update)
        {
            teleport.UpdateIfNeeded();
        }
        else
        {
            teleport.CountNeighbors();
        }
    }
}
