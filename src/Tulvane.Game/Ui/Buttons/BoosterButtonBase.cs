using System.Numerics;
using Tulvane.App;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// What both booster buttons share: the mark, the booster source they read, the free and selected states and the
/// listening lifecycle. <see cref="StartListeningBooster"/> takes the kind's own source unless the owner handed one
/// over, reads whether the booster is free at the level, redraws and subscribes to taps and to the source's changes;
/// <see cref="StopListeningBooster"/> (also run by <see cref="Clear"/>) unsubscribes. A tap on a locked button shows
/// the unlocking level in a tooltip at the kind's offset; what an ordinary tap does is the kind's own.
/// </summary>
public abstract class BoosterButtonBase : ZorvButton
{
    private readonly Action _onClick;
    private readonly Action _onClickDisabled;
    private readonly Action _onSourceChange;
    private IBoosterButtonSource? _listening;

    protected BoosterButtonBase()
    {
        _onClick = OnClick;
        _onClickDisabled = OnClickDisabled;
        _onSourceChange = OnSourceChange;
    }

    public BtnBoosterMark? Mark { get; private set; }

    /// <summary>The booster and its manager as the button reads them: the kind's own manager's booster unless the owner hands another before the button starts listening.</summary>
    public IBoosterButtonSource? Settings { get; set; }

    public bool Selected { get; set; }

    public bool Free { get; protected set; }

    /// <summary>The level the button last started listening for.</summary>
    public int LevelNumber { get; private set; }

    /// <summary>Where the locked-booster tooltip stands from the button.</summary>
    protected abstract Vector2 LockedTooltipOffset { get; }

    /// <summary>Whether the button starts selected, read once <see cref="Free"/> is known for the level.</summary>
    protected virtual bool SelectedOnStart => false;

    /// <summary>Whether presses are ignored in the current state.</summary>
    protected abstract bool IgnoresPresses { get; }

    public override void Init()
    {
        base.Init();
        Mark = new BtnBoosterMark(Transform);
    }

    public override void Clear()
    {
        StopListeningBooster();
        base.Clear();
        Mark = null;
    }

    /// <exception cref="InvalidOperationException">The kind's manager has no settings for the button's booster and no other source was handed over.</exception>
    public void StartListeningBooster(int levelNumber)
    {
        Settings ??= FindOwnSource();
        var settings = Settings ?? throw new InvalidOperationException(DescribeMissingSource());
        StopListeningBooster();
        LevelNumber = levelNumber;
        Free = settings.IsFreeAtLevel(levelNumber);
        Selected = SelectedOnStart;
        Redraw();
        _listening = settings;
        OnClickListeners.Add(_onClick);
        OnClickDisabledListeners.Add(_onClickDisabled);
        settings.OnChangeListeners.Add(_onSourceChange);
    }

    public void StopListeningBooster()
    {
        if (_listening == null)
        {
            return;
        }

        OnClickListeners.Remove(_onClick);
        OnClickDisabledListeners.Remove(_onClickDisabled);
        _listening.OnChangeListeners.Remove(_onSourceChange);
        _listening = null;
    }

    public void SetSelected(bool value)
    {
        Selected = value;
        Redraw();
    }

    public void Redraw() => BoosterMarks.Redraw(this, Mark, Settings, Free, Selected);

    public override void SetMouseDown(bool value)
    {
        if (IgnoresPresses && value)
        {
            return;
        }

        base.SetMouseDown(value);
    }

    /// <summary>The source of the button's booster from the kind's own manager; null when its settings lack it.</summary>
    protected abstract IBoosterButtonSource? FindOwnSource();

    /// <summary>The message of the failure to start listening without a source.</summary>
    protected abstract string DescribeMissingSource();

    /// <summary>An ordinary tap while listening.</summary>
    protected abstract void OnClick();

    /// <summary>The source's stock or settings changed while listening; redraws unless the kind reads more.</summary>
    protected virtual void OnSourceChange() => Redraw();

    private void OnClickDisabled()
    {
        if (Settings != null)
        {
            Game.Tooltip.Show(Settings.GetLockedTooltipText(), Transform, LockedTooltipOffset);
        }
    }
}
