using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Shop;
using Tulvane.Ui.Tasks;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup after a given-up level: the level's number, its goals as the level's file sets them, and the
/// pre-start boosters. The play button plays the level again with the chosen boosters (or, without a life left,
/// offers lives and stays); the close button finishes the level as lost and goes back to the map. A tap on the
/// dimming layer does nothing.
/// </summary>
public sealed class LevelReplayPopup : Popup
{
    public const string PopupName = nameof(LevelReplayPopup);
    public const string TextsFile = "level_replay_popup_texts";

    private readonly Action _baseLoad;

    public LevelReplayPopup()
        : base(TextsFile)
    {
        _baseLoad = base.Load;
    }

    public Label? TmpTitle { get; private set; }

    public Label? PrestartBoostersTitle { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public PrestartBoostersRow BtnsPrestartBooster { get; } = new();

    public LevelTasksConstructor LevelTasks { get; } = new();

    public LosePopupData? Data { get; private set; }

    private int LevelNumber => Data?.GameData.LevelNumber ?? 0;

    public static LevelReplayPopup Open(LosePopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var popup = CreateToOpen<LevelReplayPopup>(PopupName);
        popup.Data = data;
        popup.LoadAndShow();
        return popup;
    }

    public List<PrestartBoosterId> GetSelectedPrestartBoosters() => BtnsPrestartBooster.GetSelected();

    public override IEnumerable<string> GetIdsToLoad() => LevelTasks.GetIdsToLoad().Concat(base.GetIdsToLoad());

    public override void OnBlackScreenClick()
    {
    }

    /// <summary>Plays the level again unless no life is left, in which case lives are offered and the popup stays.</summary>
    public void TryRestart()
    {
        if (Game.Lives.Count <= 0)
        {
            Log.Message($"{PopupName}: no life left to play level {LevelNumber} again");
            BuyLivesPopup.Open();
            return;
        }

        Restart();
    }

    /// <summary>The match-3 location's data gets the same level and the chosen boosters; the game finishes the level for a replay once the popup is pooled.</summary>
    public void Restart()
    {
        var data = Game.Locations.Match3.Data;
        var number = data.LevelNumber;
        data.Clear().SetLevel(number).SetPrestartBoosters(GetSelectedPrestartBoosters());
        Hide(Data?.OnRestartMatch3);
    }

    /// <summary>Leaves the level: once the popup is pooled the game finishes it as lost and the location goes back to the map.</summary>
    public void Exit() => Hide(Data?.OnAgreeLose);

    /// <summary>The goals are always built from the level's file, so they show as the level starts.</summary>
    protected override void Load() => LevelTasks.Load(LevelNumber, _baseLoad);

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
        PopupControls.SetText(TmpTitle, Game.Texts.Get("LevelReplayPopup_Title").Replace("[number]", LevelNumber.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        PopupControls.SetText(PrestartBoostersTitle, Game.Texts.Get("LevelReplayPopup_PrestartBoosters"));
        BtnOk?.SetText(Game.Texts.Get("LevelReplayPopup_BtnOk"));
        BtnsPrestartBooster.StartListening(LevelNumber);
        base.Appear();
    }

    protected override void Disappear()
    {
        BtnsPrestartBooster.StopListening();
        base.Disappear();
    }

    /// <summary>An unshown replay popup leaves the level, as its close does.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? Data?.OnAgreeLose;

    protected override void Clear()
    {
        base.Clear();
        BtnsPrestartBooster.StopListening();
        LevelTasks.Clear();
        Data = null;
    }

    private void OnBtnOkClick()
    {
        if (State == PopupState.Open)
        {
            TryRestart();
        }
    }

    private void OnBtnCloseClick()
    {
        if (State == PopupState.Open)
        {
            Exit();
        }
    }
}
