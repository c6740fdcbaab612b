using Tulvane.App;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's boosters bridge, owned by <see cref="Match3BridgeLocation"/>: the match-3 location's boosters panel
/// raises the booster clicks and shows the selection, and the player's stock pays for every use, which is reported.
/// It does not check the stock: a use without a booster left is the boosters manager's case.
/// </summary>
public sealed class BoostersBridgeTulvane : IBoostersBridge
{
    public void AddClickBoosterListeners(Action<Match3BoosterType> onClickBooster) =>
        Game.Locations.Match3.Panels.Boosters.OnBoosterSelectListeners.Add(onClickBooster);

    public void RemoveClickBoosterListeners(Action<Match3BoosterType> onClickBooster) =>
        Game.Locations.Match3.Panels.Boosters.OnBoosterSelectListeners.Remove(onClickBooster);

    public void SetSelectedBooster(Booster? booster) =>
        Game.Locations.Match3.Panels.Boosters.SetSelectedBooster(booster?.Type ?? Match3BoosterType.NONE);

    public void UseBooster(Booster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        Game.Boosters.UseOne(booster.Type);
        Game.Statistics.TrackUsingBooster(booster.Type);
    }

    public void OnSetExecutePoint()
    {
    }

    public void UsePrematchBooster(PrematchBooster booster) => Game.PrestartBoosters.TryUseOne(booster);

    public void TrackUsingPrestartBoosters(PrematchBooster boosters) => Game.Statistics.TrackUsingPrestartBoosters(boosters);
}
