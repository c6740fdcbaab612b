using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Ui;
using Tulvane.Map.Locations;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Tasks;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup shown on the map before a level: its number, a preview of its goals built from the level's file, and
/// the pre-start boosters to take into it. The play button stores the level and the chosen boosters in the
/// match-3 location's data and goes there while the popup disappears over the switch; the close button and a tap
/// on the dimming layer close it and change nothing. It neither checks nor spends lives.
/// </summary>
public sealed class LevelStartPopup : Popup
{
    public const string PopupName = nameof(LevelStartPopup);
    public const string TextsFile = "level_start_popup_texts";

    private readonly Action _baseLoad;

    public LevelStartPopup()
        : base(TextsFile)
    {
        _baseLoad = base.Load;
    }

    public int LevelNumber { get; private set; }

    public Label? TmpTitle { get; private set; }

    public Label? PrestartBoostersTitle { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public PrestartBoostersRow BtnsPrestartBooster { get; } = new();

    public LevelTasksConstructor LevelTasks { get; } = new();

    public static LevelStartPopup Open(int levelNumber)
    {
        var popup = CreateToOpen<LevelStartPopup>(PopupName);
        popup.LevelNumber = levelNumber;
        popup.LoadAndShow();
        return popup;
    }

    public List<PrestartBoosterId> GetSelectedPrestartBoosters() => BtnsPrestartBooster.GetSelected();

    /// <summary>Stores the level and the chosen pre-start boosters in the match-3 location's data and goes there.</summary>
    public void GotoMatch3()
    {
        var match3 = Game.Locations.Match3;
        match3.Data.Clear().SetLevel(LevelNumber).SetPrestartBoosters(GetSelectedPrestartBoosters());
        Game.Locations.Goto(LocationId.Match3);
    }

    public override IEnumerable<string> GetIdsToLoad() => LevelTasks.GetIdsToLoad().Concat(base.GetIdsToLoad());

    public override void OnBlackScreenClick() => Close();

    /// <summary>The goals are built from the level's file first; the popup's own files load after.</summary>
    protected override void Load() => LevelTasks.Load(LevelNumber, _baseLoad);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        BtnClose = Button("BtnClose", OnBtnCloseClick);
        BtnOk = Button("BtnOk", OnBtnOkClick);
        TmpTitle = Descendant<Label>("Title");
        LevelTasks.View = Child<LevelTasksViews>("LevelTasks");
        PrestartBoostersTitle = Child<Label>("PrestartBoostersTitle");
        BtnsPrestartBooster.Init(root);
    }

    protected override void Appear()
    {
        LevelTasks.Redraw();
        PopupControls.SetText(TmpTitle, Game.Texts.Get("LevelStartPopup_Title").Replace("[number]", LevelNumber.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        PopupControls.SetText(PrestartBoostersTitle, Game.Texts.Get("LevelStartPopup_PrestartBoosters"));
        BtnOk?.SetText(Game.Texts.Get("LevelStartPopup_BtnOk"));
        BtnsPrestartBooster.StartListening(LevelNumber);
        base.Appear();
    }

    protected override void OnAppearComplete()
    {
        base.OnAppearComplete();
        Game.PrestartBoosters.TryShowTutorial(LevelNumber);
    }

    protected override void Disappear()
    {
        BtnsPrestartBooster.StopListening();
        base.Disappear();
    }

    protected override void Clear()
    {
        base.Clear();
        BtnsPrestartBooster.StopListening();
        LevelTasks.Clear();
    }

    private void OnBtnOkClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        GotoMatch3();
        Hide(null);
    }

    private void OnBtnCloseClick() => Close();

    private void Close()
    {
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }
}
