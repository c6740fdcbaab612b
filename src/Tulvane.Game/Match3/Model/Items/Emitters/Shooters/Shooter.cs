using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>
/// Replaces fresh, still uncoloured chips of its rule by other chips before they are coloured. A count that finds
/// too few fresh chips stays for the next shot.
/// </summary>
public abstract class Shooter
{
    private readonly List<Cell> _enabledCells = new();
    private EmitterRule? _rule;

    public ItemType ChipType { get; protected set; }

    public Field? Field { get; private set; }

    /// <summary>Fresh chips still to be replaced.</summary>
    public int CountToShoot { get; set; }

    public EmitterRule? Rule => _rule;

    public void Reborn(Field field, EmitterRule rule)
    {
        Field = field;
        _rule = rule;
    }

    public virtual void Clear()
    {
        _enabledCells.Clear();
        CountToShoot = 0;
    }

    public abstract void InitByData(ShooterData shooterData);

    public virtual void Prepare()
    {
    }

    /// <summary>Once per swap move; <paramref name="movesDone"/> counts the current move.</summary>
    public virtual void OnDecSteps(int movesDone)
    {
    }

    /// <summary>Replaces up to <see cref="CountToShoot"/> fresh chips of the rule, drawn from the field random source.</summary>
    public virtual void Shoot()
    {
        if (CountToShoot <= 0 || Field is null)
        {
            return;
        }

        _enabledCells.Clear();
        foreach (var cell in Field.Cells.List)
        {
            if (cell.Chip is { Color: ChipColor.EMITTER, EmittedFrom: { } emitter } && ReferenceEquals(emitter.Rule, _rule))
            {
                _enabledCells.Add(cell);
            }
        }

        while (CountToShoot > 0 && _enabledCells.Count > 0)
        {
            CountToShoot--;
            ShootChip();
        }
    }

    protected abstract Chip CreateChip(Chip old);

    private void ShootChip()
    {
        var index = Field.Random.Range(0, _enabledCells.Count);
        var cell = _enabledCells[index];
        _enabledCells.RemoveAt(index);
        var old = cell.Chip!;
        if (old.FallingPath.Data.ItemsIds.Count == 0)
        {
            // A chip whose fall is not recorded (the first drop of a level) gets its ids now, so the copy names them.
            old.FallingPath.FillItemsIds();
        }

        old.RemoveFromCell();
        var chip = CreateChip(old);
        chip.CopyFallingPath(old.FallingPath);
        cell.AddItem(chip);
        cell.RefreshCans();
        old.Kill(false);
    }
}
