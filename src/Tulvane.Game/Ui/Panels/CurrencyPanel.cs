using Tulvane.Economy.Currencies;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Effects;

namespace Tulvane.Ui.Panels;

/// <summary>
/// A counter of one currency. Auto-updating, it shows the manager's count at once when it appears and, while shown,
/// counts to every new count in 0.3 s with the counting sound; otherwise it shows only what its owner sets
/// (<see cref="SetCount"/>, <see cref="ChangeCount"/>). Interactive, a tap runs <see cref="OnClick"/> while it listens.
/// </summary>
public abstract class CurrencyPanel : Panel
{
    private readonly Action _onChangeCount;

    /// <param name="prefabName">The counter's template (its corner on the screen).</param>
    /// <param name="interactiveEnabled">Whether a tap does anything.</param>
    /// <param name="autoUpdating">Whether it follows the manager while shown.</param>
    protected CurrencyPanel(string prefabName, bool interactiveEnabled, bool autoUpdating)
        : base(prefabName)
    {
        InteractiveEnabled = interactiveEnabled;
        AutoUpdating = autoUpdating;
        _onChangeCount = OnChangeCount;
    }

    public Label? TmpCount { get; private set; }

    public InteractiveObject? Interactive { get; private set; }

    public TmpCounterEffect CounterEffect { get; } = new();

    public bool InteractiveEnabled { get; }

    public bool AutoUpdating { get; }

    /// <summary>The manager the counter follows.</summary>
    protected abstract CurrencyManager Manager { get; }

    /// <summary>Shows <paramref name="count"/> at once.</summary>
    public void SetCount(int count) => CounterEffect.SetCount(count);

    /// <summary>Counts from the value shown to <paramref name="count"/>.</summary>
    public void ChangeCount(int count) => CounterEffect.ChangeCount(count);

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        TmpCount = Descendant<Label>("TmpCount");
        if (TmpCount != null)
        {
            CounterEffect.Init(TmpCount);
        }

        Interactive = root.GetComponent<InteractiveObject>();
        if (InteractiveEnabled)
        {
            Clicks(Interactive, OnClick);
        }
    }

    public override void Appear(float duration)
    {
        if (AutoUpdating)
        {
            CounterEffect.SetCount(Manager.Count);
            Follow(Manager.OnChangeListeners, _onChangeCount);
        }

        base.Appear(duration);
    }

    public override void Disappear(float duration)
    {
        if (AutoUpdating)
        {
            Manager.OnChangeListeners.Remove(_onChangeCount);
        }

        base.Disappear(duration);
    }

    /// <summary>What a tap on an interactive counter opens.</summary>
    protected abstract void OnClick();

    private void OnChangeCount() => CounterEffect.ChangeCount(Manager.Count);
}
