using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Sets a map upgrade to a stage (<c>Id</c> the upgrade, <c>Value</c> the stage, both decimal); never merges, so the later of two wins when taken.</summary>
public sealed class RewardUpgradeStage : RewardItem
{
    public RewardUpgradeStage() => Type = RewardType.UpgradeStage;

    public int Upgrade { get; set; }

    public int Stage { get; set; }

    public override void Init(RewardItemJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Upgrade = SettingsEnum.ParseInt(json.Id, "Reward UpgradeStage Id");
        Stage = SettingsEnum.ParseInt(json.Value, "Reward UpgradeStage Value");
    }

    public override void Take() => Game.Upgrades.SetStage(Upgrade, Stage);

    public override bool CanMerge(RewardItem item) => false;

    public override void Merge(RewardItem item) =>
        throw new InvalidOperationException("An upgrade stage reward never merges");

    public override RewardItem Clone() => new RewardUpgradeStage { Upgrade = Upgrade, Stage = Stage };
}
