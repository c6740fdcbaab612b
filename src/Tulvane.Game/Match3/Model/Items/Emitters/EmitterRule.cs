/*
 * Turns a level record into the live rule that emitters share by reference; FieldEmitters builds
 * and fills it, then drives its shooters.
 */
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>One emitter rule of a level: its colours, its shooters and its fall data (a private copy).</summary>
public sealed class EmitterRule
{
    public EmitterRule(Field field)
    {
        Shooters = new EmitterShooters(field, this);
    }

    public int Id { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public EmitterColors Colors { get; } = new();

    public EmitterShooters Shooters { get; }

    public EmitterFallData FallData { get; private set; } = new();

    public void InitByRuleData(EmitterRuleData data)
    {
        Id = data.Id;
        Name = data.Name;
        Colors.Clear();
        // Appends to the list, hence the Clear before it; the colour entries themselves stay
        // shared with the record.
        Colors.InitByEmitterColorData(data.Colors);
        Shooters.InitByShootersData(data.Shooters);
        FallData = data.FallData.Clone();
    }

    /// <summary>
    /// Id, Name and FallData keep their values.
    /// </summary>
    public void Clear()
    {
        Colors.Clear();
        Shooters.Clear();
    }
}
