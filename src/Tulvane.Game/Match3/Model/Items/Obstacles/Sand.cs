using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>
/// SAND: a block under chips. Every hit that leaves power reports one unit to the goals; a hit by a bonus or the
/// shovel refreshes the drawing masks of the 3 × 3 block around it at once.
/// </summary>
public sealed class Sand : Block
{
    // Made once: a condition built on every count would allocate on every hit pass of a field full of sand.
    private readonly Func<Item, bool> _samePower;

    public Sand()
        : base(new SandModel())
    {
        _samePower = other => other.Power == Power;
    }

    public SandModel SandModel => (SandModel)Model;

    public override void Hit(int hitPower)
    {
        var cell = Cell;
        var byArea = cell is not null && cell.MarkedBy is MarkType.BONUS or MarkType.BOOSTER_SHOVEL;
        var field = Field;
        base.Hit(hitPower);
        if (Power > 0)
        {
            field?.Tasks?.OnUpdateItem(this, -1);
        }

        if (byArea && cell is not null)
        {
            field?.Sands.UpdateSandNeighbors(cell);
        }
    }

    /// <summary>The masks count only the like neighbours of the same power.</summary>
    public void CountNeighbors()
    {
        SandModel.Neighbors = CountNeighbors(_samePower);
        SandModel.Corners = CountCorners(_samePower);
    }

    public override void PlayUpdateEffect() => CreateEffect<IItemEffect>(EffectType.SAND_UPDATE)?.Start(this);

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.SAND_DESTROY)?.Start(this);
}
