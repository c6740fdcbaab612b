namespace Tulvane.Economy;

/// <summary>The in-app purchases of diamond packs.</summary>
public abstract class PurchasesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public bool Initialized { get; protected set; }

    /// <summary>Reads the purchases list ("purchases_android").</summary>
    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;

    /// <summary>Starts the store module; called once when the game starts.</summary>
    public abstract void Init();
}
