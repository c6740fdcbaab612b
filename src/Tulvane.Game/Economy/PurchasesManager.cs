namespace Tulvane.Economy;

/// <summary>
/// The in-app purchases of diamond packs. For now it keeps the purchases list as read and runs no purchase: no
/// store is ever ready, so cash prices cannot be paid yet.
/// </summary>
public abstract class PurchasesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public bool Initialized { get; protected set; }

    /// <summary>Raised with the result when an initialisation of the store completes.</summary>
    public Tulvane.Engine.Core.ListenerList<bool> OnInitializedListeners { get; } = new();

    /// <summary>Reads the purchases list ("purchases_android").</summary>
    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;

    /// <summary>Starts the store module; called once when the game starts.</summary>
    public abstract void Init();

    /// <summary>Whether a purchase can run now: never, until the store is built.</summary>
    public bool ReadyToExecute() => false;

    /// <summary>Runs the purchase <paramref name="name"/>; <paramref name="callback"/> hears whether it succeeded.</summary>
    /// <exception cref="InvalidOperationException">The store is not ready (callers ask <see cref="ReadyToExecute"/> first).</exception>
    public void Execute(string name, Action<bool>? callback) =>
        throw new InvalidOperationException("Cant execute purchase " + name + ": the store is not ready");

    /// <summary>The price text of the purchase for a buy button; empty while no store gives one.</summary>
    public string GetPriceText(string name) => string.Empty;
}
