using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>
/// Keeps as many goal items of its kind on the field as there were at the start, never more than the level's
/// destroy-items goal still needs, and only while that goal is open.
/// </summary>
public sealed class StuffShooter : Shooter
{
    private ItemType _itemType;
    private int _currCountOnField;
    private int _maxCountOnField;
    private bool _hasTask;

    public int MaxCountOnField => _maxCountOnField;

    public override void InitByData(ShooterData shooterData)
    {
        _itemType = ((StuffShooterData)shooterData).ItemType;
        ChipType = _itemType;
    }

    /// <summary>At construction, after the goals exist: finds the goal and counts the kind on the field.</summary>
    public override void Prepare()
    {
        _hasTask = Field?.Tasks?.DestroyItemsCountLeft(_itemType) is not null;
        _maxCountOnField = CountOnField();
    }

    public bool CanShoot() => CountLeft() > 0;

    public void UpdateCurrCountOnField() => _currCountOnField = CountOnField();

    public override void Shoot()
    {
        if (!_hasTask || !CanShoot())
        {
            return;
        }

        UpdateCurrCountOnField();
        CountToShoot = Math.Max(0, Math.Min(CountLeft(), _maxCountOnField) - _currCountOnField);
        base.Shoot();
    }

    public override void Clear()
    {
        base.Clear();
        _currCountOnField = 0;
        _maxCountOnField = 0;
        _hasTask = false;
    }

    protected override Chip CreateChip(Chip old) => (Chip)Field!.Items.CreateItem(_itemType);

    private int CountLeft() => Field?.Tasks?.DestroyItemsCountLeft(_itemType) ?? 0;

    private int CountOnField()
    {
        var count = 0;
        foreach (var cell in Field!.Cells.ListLinear)
        {
            if (cell.FindContainedItem(_itemType) is not null)
            {
                count++;
            }
        }

        return count;
    }
}
