using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>The boosters panel and the player's stock of boosters and pre-start boosters.</summary>
public interface IBoostersBridge
{
    void AddClickBoosterListeners(Action<Match3BoosterType> onClickBooster);

    void RemoveClickBoosterListeners(Action<Match3BoosterType> onClickBooster);

    /// <summary>The panel shows the booster's type as selected, or none for null.</summary>
    void SetSelectedBooster(Booster? booster);

    /// <summary>One booster of the type leaves the player's stock and its use is reported.</summary>
    void UseBooster(Booster booster);

    void OnSetExecutePoint();

    /// <summary>One pre-start booster of the flag leaves the player's stock.</summary>
    void UsePrematchBooster(PrematchBooster booster);

    /// <summary>Reports the pre-start boosters placed on the field (also when none was).</summary>
    void TrackUsingPrestartBoosters(PrematchBooster boosters);
}
