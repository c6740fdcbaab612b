using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Counts the current stage of the map upgrade <see cref="Upgrade"/>.</summary>
public sealed class AccessUpgradeStage : AccessMinMax
{
    /// <summary>The upgrade id, a decimal integer in the file.</summary>
    public int Upgrade { get; private set; }

    public override void Init(AccessJson json)
    {
        base.Init(json);
        Upgrade = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override int GetCurrentValue() => Game.Upgrades.GetStage(Upgrade);
}
