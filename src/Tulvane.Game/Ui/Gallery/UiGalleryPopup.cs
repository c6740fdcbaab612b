using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// The interface gallery's popup (development only): a titled card with rich text, a button in each of its four
/// looks, three pre-start booster buttons, the audio, language and quests buttons and a counting number. The close
/// button, a tap on the dimming layer and the next button close it; the callback of <see cref="Open"/> runs after it
/// is back in its pool, with true when the next button closed it.
/// </summary>
public sealed class UiGalleryPopup : Popup
{
    public const string TextsFile = "ui_gallery_popup_texts";

    private readonly TmpCounterEffect _counter = new() { IsEnableSound = false };
    private Action<bool>? _callback;
    private IBoosterButtonSource?[] _sources = Array.Empty<IBoosterButtonSource?>();

    public UiGalleryPopup()
        : base(TextsFile)
    {
    }

    /// <summary>The number the counter counts up to in this opening.</summary>
    public int CountTo { get; private set; }

    /// <summary>The level the pre-start boosters are shown for.</summary>
    public int LevelNumber { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public ZorvButton[] StateButtons { get; private set; } = Array.Empty<ZorvButton>();

    public BtnPrestartBooster[] Boosters { get; private set; } = Array.Empty<BtnPrestartBooster>();

    public BtnMusic? BtnMusic { get; private set; }

    public BtnSound? BtnSound { get; private set; }

    public BtnLocalization? BtnLanguage { get; private set; }

    public BtnQuests? BtnQuests { get; private set; }

    public Label? Desc { get; private set; }

    public TmpCounterEffect Counter => _counter;

    /// <param name="countTo">The number the counter counts to.</param>
    /// <param name="levelNumber">The level the pre-start boosters are shown for.</param>
    /// <param name="boosters">One source per pre-start booster button, in the template's order (null leaves a button idle).</param>
    /// <param name="callback">Runs after the popup has closed and is pooled; true when it closed with the next button.</param>
    public static UiGalleryPopup Open(int countTo, int levelNumber, IReadOnlyList<IBoosterButtonSource?> boosters, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(boosters);
        var popup = CreateToOpen<UiGalleryPopup>(nameof(UiGalleryPopup));
        popup.CountTo = countTo;
        popup.LevelNumber = levelNumber;
        popup._sources = boosters.ToArray();
        popup._callback = callback;
        popup.LoadAndShow();
        return popup;
    }

    public override void OnBlackScreenClick() => Close(false);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        var root = GameObject;
        BtnClose = Button("BtnClose", () => Close(false));
        BtnOk = Button("BtnOk", () => Close(true));
        StateButtons = new[] { "BtnNormal", "BtnActive", "BtnPressed", "BtnDisabled" }
            .Select(n => root.Find(n)?.GetComponent<ZorvButton>())
            .OfType<ZorvButton>()
            .ToArray();
        Boosters = new[] { "BtnPrestartBooster1", "BtnPrestartBooster2", "BtnPrestartBooster3" }
            .Select(n => root.Find(n)?.GetComponent<BtnPrestartBooster>())
            .OfType<BtnPrestartBooster>()
            .ToArray();
        BtnMusic = Child<BtnMusic>("BtnMusic");
        BtnSound = Child<BtnSound>("BtnSound");
        BtnLanguage = Child<BtnLocalization>("BtnLanguage");
        BtnQuests = Child<BtnQuests>("BtnQuests");
        Desc = Child<Label>("Desc");
        var counter = Child<Label>("Counter");
        if (counter != null)
        {
            _counter.Init(counter);
        }
    }

    protected override void Appear()
    {
        SetText("Head/Title", "UiGalleryPopup_Title");
        SetText("Desc", "UiGalleryPopup_Desc");
        SetText("StatesTitle", "UiGalleryPopup_States");
        SetText("BoostersTitle", "UiGalleryPopup_Boosters");
        SetText("OptionsTitle", "UiGalleryPopup_Options");
        var buttonText = Game.Texts.Get("UiGalleryPopup_BtnState");
        foreach (var button in StateButtons)
        {
            button.SetText(buttonText);
        }

        BtnOk?.SetText(Game.Texts.Get("UiGalleryPopup_BtnOk"));
        ShowStates();
        for (var i = 0; i < Boosters.Length; i++)
        {
            Boosters[i].Settings = i < _sources.Length ? _sources[i] : null;
            if (Boosters[i].Settings != null)
            {
                Boosters[i].StartListeningBooster(LevelNumber);
            }
        }

        BtnMusic?.SetAutoRedrawing(true);
        BtnSound?.SetAutoRedrawing(true);
        BtnLanguage?.SetLanguage(Game.Localization.Language);
        BtnQuests?.SetMarkVisible(true);
        _counter.SetCount(0);
        _counter.ChangeCount(CountTo);
        base.Appear();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        if (BtnMusic != null)
        {
            BtnMusic.MouseListening = value;
        }

        if (BtnSound != null)
        {
            BtnSound.MouseListening = value;
        }
    }

    protected override void Clear()
    {
        base.Clear();
        foreach (var booster in Boosters)
        {
            booster.StopListeningBooster();
            booster.Settings = null;
        }

        BtnMusic?.SetAutoRedrawing(false);
        BtnSound?.SetAutoRedrawing(false);
        _counter.SetCount(0);
        _callback = null;
        _sources = Array.Empty<IBoosterButtonSource?>();
        CountTo = 0;
        LevelNumber = 0;
    }

    private void Close(bool ok)
    {
        if (State != PopupState.Open)
        {
            return;
        }

        var callback = _callback;
        _callback = null;
        Hide(callback == null ? null : () => callback(ok));
    }

    // The four buttons of the looks row show normal, hovered, pressed and disabled while nothing touches them.
    private void ShowStates()
    {
        if (StateButtons.Length < 4)
        {
            return;
        }

        StateButtons[1].SetMouseOver(true);
        StateButtons[2].SetMouseDown(true);
        StateButtons[3].SetDisabled(true);
    }

    private void SetText(string path, string key)
    {
        var label = GameObject?.FindPath(path)?.GetComponent<Label>();
        if (label != null)
        {
            label.Text = Game.Texts.Get(key);
        }
    }
}
