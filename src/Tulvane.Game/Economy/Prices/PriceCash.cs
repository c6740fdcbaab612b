using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Prices;

/// <summary>
/// Real money: the in-app purchase <see cref="Name"/>. Only <see cref="Spend(Action{bool})"/> learns the outcome,
/// so the settings allow cash prices on the shop's diamond packs alone.
/// </summary>
public sealed class PriceCash : Price
{
    /// <summary>The in-app purchase's name in the purchases list.</summary>
    public string Name { get; private set; } = string.Empty;

    public override void Init(PriceType type, PriceJson json)
    {
        base.Init(type, json);
        Name = json.Name ?? string.Empty;
        Count = 0;
    }

    /// <summary>The store is initialised, no purchase is under way and the network is reachable.</summary>
    public override bool CanSpend() => Game.Purchases.ReadyToExecute();

    /// <summary>Starts the purchase without anyone learning its result, after logging the misuse.</summary>
    public override void Spend()
    {
        Log.Error("Call Spend(Action<bool> onComplete) instead");
        Spend(null);
    }

    /// <summary>Runs the purchase; <paramref name="onComplete"/> hears whether it succeeded.</summary>
    public override void Spend(Action<bool>? onComplete) => Game.Purchases.Execute(Name, onComplete);

    /// <summary>The purchase's price text from the store.</summary>
    public override string GetBtnText() => Game.Purchases.GetPriceText(Name);
}
