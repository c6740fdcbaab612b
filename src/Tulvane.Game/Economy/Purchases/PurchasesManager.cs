using System.Globalization;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The in-app purchases of diamond packs (the locator's <c>Purchases</c>): the products of "purchases_android",
/// the start of the back end, the price texts of the buy buttons, and one purchase at a time. The pointer input is
/// locked for the whole purchase; a successful payment is reported to the statistics, then the pointer is
/// unlocked, then the caller hears the result. Main thread only.
/// </summary>
public abstract class PurchasesManager
{
    private readonly Action<bool> _executeComplete;

    protected PurchasesManager()
    {
        _executeComplete = ExecuteComplete;
        MouseLocker = new MouseLocker(Game.Mouse);
    }

    public PurchasesDict Purchases { get; } = new();

    /// <summary>The manager's own handle on the pointer lock, held while a purchase is under way.</summary>
    public MouseLocker MouseLocker { get; }

    /// <summary>The result of the last initialisation.</summary>
    public bool Initialized { get; protected set; }

    /// <summary>Raised with the result when an initialisation completes.</summary>
    public ListenerList<bool> OnInitializedListeners { get; } = new();

    /// <summary>The purchase under way, or null.</summary>
    public Purchase? ExecutingPurchase { get; private set; }

    /// <summary>The caller's completion of the purchase under way, or null.</summary>
    public Action<bool>? ExecutingCallback { get; private set; }

    /// <summary>Whether the network counts as reachable; the platform's answer unless set (tests set it).</summary>
    public INetworkReachability? Network { get; set; }

    /// <summary>Reads the products ("purchases_android", a reader of the settings loader).</summary>
    /// <exception cref="FormatException">A product has no name, or two share one.</exception>
    public void ReadSettings(string json) => Purchases.Init(json);

    /// <summary>Reads the settings of the back end's store, when it has any; the base has none.</summary>
    public virtual void ReadStoreSettings(string json)
    {
    }

    /// <summary>Starts the back end's initialisation: at game start, and again from the shop after a failure.</summary>
    public abstract void Init();

    /// <summary>Initialised, no purchase under way, and the network reachable.</summary>
    public bool ReadyToExecute() => Initialized && ExecutingPurchase is null && IsNetworkReachable();

    /// <summary>Runs the purchase <paramref name="name"/>; <paramref name="callback"/> hears whether it succeeded, after the pointer is unlocked.</summary>
    /// <exception cref="InvalidOperationException">The list has no such product, a purchase is under way, or the store is not ready (callers ask <see cref="ReadyToExecute"/> first).</exception>
    public void Execute(string name, Action<bool>? callback)
    {
        var purchase = Purchases.Find(name)
            ?? throw new InvalidOperationException("Cant execute purchase " + name + ". There is not such purchase in dictionary");
        if (ExecutingPurchase is not null)
        {
            throw new InvalidOperationException("Cant execute purchase " + name + ". " + ExecutingPurchase.Name + " is not completed");
        }

        if (!ReadyToExecute())
        {
            throw new InvalidOperationException("Cant execute purchase " + name + ". The store is not ready");
        }

        MouseLocker.Lock();
        ExecutingPurchase = purchase;
        ExecutingCallback = callback;
        ExecuteReally(name, _executeComplete);
    }

    /// <summary>The price text of a product for a buy button: "$" and the list's price, or "$0" for a name the list lacks.</summary>
    public virtual string GetPriceText(string name) =>
        "$" + (Purchases.Find(name)?.Price ?? 0f).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Delivers a payment that arrived with no purchase of it under way (made earlier and not settled, or answered
    /// late): the pack of the product's <see cref="Purchase.ItemId"/> gives its reward, the payment is reported and
    /// the game is saved to the device, so the store may settle it afterwards, whether or not the saved-game watcher
    /// runs. False (logged) when the product or its pack is unknown, or before the saved game has loaded (a save
    /// then would write the defaults): the payment then stays with the store.
    /// </summary>
    public bool DeliverUnattended(string name)
    {
        if (!Game.Saver.Loaded)
        {
            Log.Error("PurchasesManager: a payment for " + name + " arrived before the saved game loaded; the store keeps it");
            return false;
        }

        var purchase = Purchases.Find(name);
        var reward = purchase is null ? null : Game.Diamonds.FindSettings(purchase.ItemId)?.Buying.Reward;
        if (purchase is null || reward is null)
        {
            Log.Error("PurchasesManager: a payment for " + name + " arrived with no purchase under way, and no diamond pack delivers it; the store keeps it");
            return false;
        }

        Log.Message("PurchasesManager: delivering the payment for " + name + " that arrived with no purchase under way");
        reward.Take();
        purchase.TrackSuccessfulPurchase();
        Game.Saver.SaveLocal();
        return true;
    }

    /// <summary>Shows the back end's payment for <paramref name="name"/> and reports its outcome to <paramref name="callback"/> once.</summary>
    protected abstract void ExecuteReally(string name, Action<bool> callback);

    private bool IsNetworkReachable() => (Network ?? AppPlatform.Current?.Network)?.IsNetworkAvailable ?? true;

    private void ExecuteComplete(bool success)
    {
        if (ExecutingPurchase is not { } purchase)
        {
            Log.Error("PurchasesManager: a purchase result arrived with no purchase under way; it is ignored");
            return;
        }

        if (success)
        {
            purchase.TrackSuccessfulPurchase();
        }

        var callback = ExecutingCallback;
        MouseLocker.Unlock();
        ExecutingPurchase = null;
        ExecutingCallback = null;
        callback?.Invoke(success);

        // The caller took the pack's reward: it is on the device before the store settles the payment.
        if (success && Game.Saver.Loaded)
        {
            Game.Saver.SaveLocal();
        }
    }
}
