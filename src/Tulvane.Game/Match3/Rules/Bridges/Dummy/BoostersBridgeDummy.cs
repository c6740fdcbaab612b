using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>Boosters without a panel or a stock: every booster may be used and nothing is counted.</summary>
public sealed class BoostersBridgeDummy : IBoostersBridge
{
    public void AddClickBoosterListeners(Action<Match3BoosterType> onClickBooster)
    {
    }

    public void RemoveClickBoosterListeners(Action<Match3BoosterType> onClickBooster)
    {
    }

    public void SetSelectedBooster(Booster? booster)
    {
    }

    public void UseBooster(Booster booster)
    {
    }

    public void OnSetExecutePoint()
    {
    }

    public void UsePrematchBooster(PrematchBooster booster)
    {
    }

    public void TrackUsingPrestartBoosters(PrematchBooster boosters)
    {
    }

    /// <summary>Whether a booster of the type may be used: always.</summary>
    public bool TryBoostersCheck(Match3BoosterType boosterType) => true;
}
