using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Economy.Accesses;

/// <summary>Counts the boosters of <see cref="BoosterId"/> the player owns.</summary>
public class AccessBoosterCount : AccessMinMax
{
    /// <summary>The booster, a <see cref="Boosters.BoosterId"/> name or number in the file.</summary>
    public BoosterId BoosterId { get; private set; }

    public override void Init(AccessJson json)
    {
        base.Init(json);
        BoosterId = SettingsEnum.ParseNameOrNumber<BoosterId>(json.Id, $"Access {json.Type} Id");
    }

    public override int GetCurrentValue() => Game.Boosters.GetCount(BoosterId);
}
