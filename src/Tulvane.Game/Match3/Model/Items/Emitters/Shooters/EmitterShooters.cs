/*
 * Builds a rule's shooters from its records and relays the calls that FieldEmitters makes for the
 * whole level. Prepare comes after filling, OnDecSteps follows each swap move, and Shoot runs
 * before fresh chips are coloured. List order matters: an earlier shooter picks first among the
 * rule's fresh chips.
 */
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>The shooters of one emitter rule, in record order; every operation passes to each in list order.</summary>
public sealed class EmitterShooters : Controller
{
    private readonly List<Shooter> _shootersList = new();
    /// <summary>
    /// Shooter.Shoot compares an emitter's rule with this one by reference, so an equal copy would
    /// match no chips.
    /// </summary>
    private readonly EmitterRule _rule;

    public EmitterShooters(Field field, EmitterRule rule)
        : base(field)
    {
        _rule = rule;
    }

    public IReadOnlyList<Shooter> GetShooters() => _shootersList;

    /// <summary>Creates a shooter for every present record, bound to this field and rule.</summary>
    public void InitByShootersData(IEnumerable<ShooterData?> records)
    {
        foreach (var record in records)
        {
            if (record is null)
            {
                continue;
            }

            var shooter = ShootersFactory.CreateByType(record.Type);
            // Binding comes first, so InitByData already finds Field and Rule set.
            shooter.Reborn(Field, _rule);
            shooter.InitByData(record);
            _shootersList.Add(shooter);
        }
    }

    public void Prepare()
    {
        foreach (var shooter in _shootersList)
        {
            shooter.Prepare();
        }
    }

    public void OnDecSteps(int movesDone)
    {
        foreach (var shooter in _shootersList)
        {
            shooter.OnDecSteps(movesDone);
        }
    }

    public void Shoot()
    {
        foreach (var shooter in _shootersList)
        {
            shooter.Shoot();
        }
    }

    public override void Clear()
    {
        foreach (var shooter in _shootersList)
        {
            shooter.Clear();
        }

        _shootersList.Clear();
    }
}
