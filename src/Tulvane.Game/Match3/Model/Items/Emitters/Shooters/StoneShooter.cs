/*
 * Adds a batch of stones to the inherited CountToShoot whenever OnDecSteps is given a due move.
 * Until InitByData sets a positive batch size, no move is due.
 */
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>Replaces fresh chips by stones on a schedule of moves: after move <c>StepsDelay</c>, then every <c>StepsInterval</c> moves (every move at 0).</summary>
public sealed class StoneShooter : Shooter
{
    private int _countToCreate;
    private int _stepsDelay;
    private int _stepsInterval;

    public StoneShooter() => ChipType = ItemType.STONE;

    public override void InitByData(ShooterData shooterData)
    {
        var data = (StoneShooterData)shooterData;
        _countToCreate = data.CountToCreate;
        _stepsDelay = data.StepsDelay;
        _stepsInterval = data.StepsInterval;
    }

    public override void OnDecSteps(int movesDone)
    {
        if (CanAccumulate(movesDone))
        {
            UpdateAccumulated();
        }
    }

    public bool CanAccumulate(int movesDone)
    {
        if (_countToCreate <= 0 || movesDone < _stepsDelay)
        {
            return false;
        }

        // With delay 3 and interval 2, moves 3, 5 and 7 are due; testing the interval for 0 first
        // keeps the remainder from dividing by zero.
        return movesDone == _stepsDelay || _stepsInterval == 0 || (movesDone - _stepsDelay) % _stepsInterval == 0;
    }

    /// <summary>
    /// Adds rather than assigns, so stones still waiting to be shot are kept.
    /// </summary>
    public void UpdateAccumulated() => CountToShoot += _countToCreate;

    public override void Clear()
    {
        base.Clear();
        _countToCreate = 0;
        _stepsDelay = 0;
        _stepsInterval = 0;
    }

    /// <summary>
    /// The stone comes registered with a new id but without a cell; the old chip is not consulted.
    /// </summary>
    protected override Chip CreateChip(Chip old) => (Chip)Field!.Items.CreateItem(ItemType.STONE);
}
