using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Tasks;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The common part of the popups that show a level before it is played (the level start and the level replay
/// popups): the title with the level's number, the goals built from the level's file (loaded before the popup's own
/// files), the pre-start boosters to take into it, and the play and close buttons, whose taps the kind decides. The
/// texts are the kind's own, under its popup name ("LevelStartPopup_Title", "…_PrestartBoosters", "…_BtnOk").
/// </summary>
public abstract class LevelPreviewPopup : Popup
{
    private readonly Action _baseLoad;
    private readonly string _titleKey;
    private readonly string _prestartBoostersKey;
    private readonly string _btnOkKey;

    /// <param name="popupName">The kind's popup name, the prefix of its text keys.</param>
    /// <param name="textsFile">The kind's texts file.</param>
    private protected LevelPreviewPopup(string popupName, string textsFile)
        : base(textsFile)
    {
        _baseLoad = base.Load;
        _titleKey = popupName + "_Title";
        _prestartBoostersKey = popupName + "_PrestartBoosters";
        _btnOkKey = popupName + "_BtnOk";
    }

    public Label? TmpTitle { get; private set; }

    public Label? PrestartBoostersTitle { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public PrestartBoostersRow BtnsPrestartBooster { get; } = new();

    public LevelTasksConstructor LevelTasks { get; } = new();

    /// <summary>The number of the level shown.</summary>
    private protected abstract int ShownLevel { get; }

    public List<PrestartBoosterId> GetSelectedPrestartBoosters() => BtnsPrestartBooster.GetSelected();

    public override IEnumerable<string> GetIdsToLoad() => LevelTasks.GetIdsToLoad().Concat(base.GetIdsToLoad());

    /// <summary>The goals are built from the level's file first; the popup's own files load after.</summary>
    protected override void Load() => LevelTasks.Load(ShownLevel, _baseLoad);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        TmpTitle = Descendant<Label>("Title");
        PrestartBoostersTitle = Child<Label>("PrestartBoostersTitle");
        BtnClose = Button("BtnClose", OnBtnCloseClick);
        BtnOk = Button("BtnOk", OnBtnOkClick);
        BtnsPrestartBooster.Init(root);
        LevelTasks.View = Child<LevelTasksViews>("LevelTasks");
    }

    protected override void Appear()
    {
        LevelTasks.Redraw();
        PopupControls.SetText(TmpTitle, Game.Texts.Get(_titleKey).Replace("[number]", ShownLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        PopupControls.SetText(PrestartBoostersTitle, Game.Texts.Get(_prestartBoostersKey));
        BtnOk?.SetText(Game.Texts.Get(_btnOkKey));
        BtnsPrestartBooster.StartListening(ShownLevel);
        base.Appear();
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

    /// <summary>What a tap on the play button does.</summary>
    private protected abstract void OnBtnOkClick();

    /// <summary>What a tap on the close button does.</summary>
    private protected abstract void OnBtnCloseClick();
}
