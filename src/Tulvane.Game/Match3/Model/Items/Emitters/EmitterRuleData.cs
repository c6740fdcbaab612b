using Tulvane.Match3.Model.Items.Emitters.Shooters;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The level record of one emitter rule.</summary>
public sealed class EmitterRuleData
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public List<EmitterColor> Colors { get; set; } = new();

    /// <summary>The shooter records; missing entries are skipped.</summary>
    public List<ShooterData?> Shooters { get; set; } = new();

    public EmitterFallData FallData { get; set; } = new();

    /// <summary>The first present shooter record of the type, or null.</summary>
    public ShooterData? GetShooterDataByType(ShooterType type) => Shooters.FirstOrDefault(s => s is not null && s.Type == type);
}
