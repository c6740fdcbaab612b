using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Counts the uses of the booster so far; reads the same keys as <see cref="AccessBoosterCount"/>.</summary>
public sealed class AccessBoosterNumUsed : AccessBoosterCount
{
    public override int GetCurrentValue() => Game.Boosters.GetNumUsed(BoosterId);
}
