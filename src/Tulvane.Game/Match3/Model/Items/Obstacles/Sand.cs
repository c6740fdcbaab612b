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
    public Sand()
        : base(new SandModel())
    {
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
        var power = Power;
        SandModel.Neighbors = CountNeighbors(other => other.Power == power);
        SandModel.Corners = CountCorners(other => other.Power == power);
    }

    public override void PlayUpdateEffect() => CreateEffect<IItemEffect>(EffectType.SAND_UPDATE)?.Start(this);

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.SAND_DESTROY)?.Start(this);
}
