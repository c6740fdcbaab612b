using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Chapters;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Map;
using Tulvane.Story;
using Tulvane.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The player's list of the map's open quests, opened by the map's quests button. Opening it starts the quests that
/// have become available. Buying a quest with gems completes it at once: the reward is taken, the price spent, the
/// row slides out while the rows below close up and the chapter bar grows; then the chapter is completed when its
/// quests all are, the popup closes and the map plays the quest's completion. The pointer stays locked from the buy
/// click until the popup has gone, so one purchase runs at a time. A quest the player cannot afford closes the popup
/// and opens the infographic. While <see cref="IsLockHide"/> is set (the first visit after the first level) only a
/// purchase leaves the popup, unless there is nothing to buy. Popup name and template "QuestsPopup", texts
/// "quests_popup_texts" and the quest names of "quests_texts".
/// </summary>
public sealed class QuestsPopup : Popup
{
    public const string PopupName = nameof(QuestsPopup);
    public const string TextsFile = "quests_popup_texts";
    public const string QuestsTextsFile = "quests_texts";
    public const string TitleKey = "QuestsPopup_Title";
    public const string CompletedAllKey = "QuestsPopup_CompletedAll";

    /// <summary>The empty list's text while some quest is still to come (a new player's first quest opens after level 1).</summary>
    public const string NoneOpenYetKey = "QuestsPopup_NoneOpenYet";
    public const string PanelsName = "QuestsPopupPanels";

    /// <summary>The quest pictures of the rows.</summary>
    public const string QuestsAtlas = "quests_atlas";

    /// <summary>How long the first-visit tutorial waits after the popup has appeared.</summary>
    public const float TutorialDelay = 1f;

    private readonly Action _onBuyEffectComplete;
    private readonly Action _startCompleteEffect;
    private readonly Action _showTutorial;
    private ZorvTween? _tutorialTween;
    private bool _holdsBuyLock;
    private bool _completeEffectPending;

    public QuestsPopup()
        : base(TextsFile)
    {
        _onBuyEffectComplete = OnBuyEffectComplete;
        _startCompleteEffect = StartCompleteEffect;
        _showTutorial = ShowTutorial;
        Panels.Add(GemsPanel);
    }

    public ZorvButton? BtnClose { get; private set; }

    public Label? Title { get; private set; }

    /// <summary>Shown only while the list is empty.</summary>
    public Label? CompletedAllText { get; private set; }

    /// <summary>Shown only while the list is empty.</summary>
    public Image? CompletedAllIcon { get; private set; }

    public QuestsPopupScrollArea Quests { get; } = new();

    public QuestsPopupChapter Chapter { get; } = new();

    /// <summary>The gems counter over the popup, not tappable, following the gems balance (so it drops as a quest is bought).</summary>
    public GemsPanel GemsPanel { get; } = new(GemsPanel.PrefabTopLeft, false, true);

    /// <summary>The popup's own panel list, "QuestsPopupPanels", without panel sounds; it shows the gems counter.</summary>
    public PanelsList Panels { get; } = new(PanelsName, false);

    /// <summary>The quest bought last; null before the first purchase.</summary>
    public QuestSettings? BoughtQuest { get; private set; }

    /// <summary>The chapter the last purchase completed; 0 for none.</summary>
    public int CompletedChapter { get; private set; }

    /// <summary>The themed map, taken when the scene object is made.</summary>
    public ThemedLocation? Map { get; private set; }

    /// <summary>While true neither the close button nor a tap beside the popup closes it, as long as it lists a quest.</summary>
    public bool IsLockHide { get; private set; }

    /// <summary>The tutorial shown over the popup on the first visit; also what <see cref="IsLockHide"/> waits for.</summary>
    public static TutorialId Tutorial => TutorialId.MapTutorialQuestsPopup;

    /// <summary>Opens the popup; it cannot be closed without a purchase while its tutorial is due after the first level.</summary>
    public static QuestsPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<QuestsPopup>(PopupName);
        popup.IsLockHide = !Game.Tutorial.IsShowed(Tutorial) && Game.Levels.NumCompleted == 1;
        popup.LoadAndShow();
        return popup;
    }

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Concat(Panels.GetIdsToLoad()).Append(QuestsTextsFile).Append(QuestsAtlas);

    /// <summary>
    /// Closes the popup, also from the close button, unless <see cref="IsLockHide"/> holds it: a popup with no quest to
    /// buy always lets the player out.
    /// </summary>
    public override void OnBlackScreenClick()
    {
        if (State != PopupState.Open || (IsLockHide && Quests.HasQuests))
        {
            return;
        }

        Hide(null);
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        Map = Game.Locations.Map;
        BtnClose = Clicks(Descendant<ZorvButton>("BtnClose"), OnBlackScreenClick);
        ListenWhileOpen(Quests.OnBtnBuyClickListeners, OnBuyItemClick);
        Title = (GameObject.FindPath("Head/Title") ?? GameObject.FindDeep("Title"))?.GetComponent<Label>();
        CompletedAllText = Descendant<Label>("CompletedAllText");
        CompletedAllIcon = Descendant<Image>("CompletedAllIcon");
        var settings = GameObject.GetComponent<QuestsPopupSettings>() ?? GameObject.AddComponent<QuestsPopupSettings>();
        Quests.Init(Descendant<ScrollList>("ScrollArea"), settings);
        Chapter.Init(GameObject, settings);
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        Quests.Start();
        Chapter.Start();
        // An empty list says that every quest is done only when it is so; before the first quest opens it says one
        // is coming, without the done mark.
        var empty = !Quests.HasQuests;
        var allDone = Game.Quests.Settings.GetAll().All(quest => Game.Quests.Completed(quest.Id));
        CompletedAllIcon?.SceneObject.SetActive(empty && allDone);
        CompletedAllText?.SceneObject.SetActive(empty);
        PopupControls.Set(CompletedAllText, allDone ? CompletedAllKey : NoneOpenYetKey);
        Panels.Open();
        base.Appear();
    }

    /// <summary>Shows the first-visit tutorial a second after the popup has appeared when its quest can be bought; the pointer stays locked meanwhile.</summary>
    protected override void OnAppearComplete()
    {
        if (WantsTutorial())
        {
            _tutorialTween = ZorvTween.Create(ZorvTweenGroup.Default);
            _tutorialTween.DoAfter(_showTutorial, TutorialDelay);
            return;
        }

        base.OnAppearComplete();
    }

    protected override void Disappear()
    {
        Panels.Close();
        base.Disappear();
    }

    protected override void Clear()
    {
        _tutorialTween?.Kill();
        _tutorialTween = null;
        Quests.Stop();
        Chapter.Stop();
        Panels.CloseFast();
        // The purchase's lock ends when the map effect starts; killed before its hide callback can run, it ends here.
        if (_holdsBuyLock && (!_completeEffectPending || ReferenceEquals(OnHideCompleteCallback, _startCompleteEffect)))
        {
            ReleaseBuyLock();
        }

        base.Clear();
    }

    private bool WantsTutorial()
    {
        if (Game.Tutorial.IsShowed(Tutorial))
        {
            return false;
        }

        var settings = Game.Quests.Settings;
        var first = settings.FirstQuestId > 0 ? settings.Find(settings.FirstQuestId) : null;
        return first != null && Game.Quests.IsActive(first.Id) && first.Price?.CanSpend() == true;
    }

    private void ShowTutorial()
    {
        Game.Tutorial.Show((int)Tutorial);
        base.OnAppearComplete();
    }

    private void OnBuyItemClick(QuestsPopupItem item)
    {
        var quest = item.Quest;
        if (State != PopupState.Open || quest == null || _holdsBuyLock)
        {
            return;
        }

        if (quest.Price is not { } price || !price.CanSpend())
        {
            Hide(static () => InfographicPopup.Open());
            return;
        }

        Game.Mouse.Lock();
        _holdsBuyLock = true;
        BuyQuest(quest, price);
        PlayBuyEffect(item);
    }

    private void BuyQuest(QuestSettings quest, Economy.Prices.Price price)
    {
        Game.Statistics.TrackQuestBeforeBuy(quest);
        BoughtQuest = quest;
        quest.Reward?.Take();
        price.Spend();
        Game.Quests.Complete(quest.Id, Game.ServerTime.Now);
    }

    private void PlayBuyEffect(QuestsPopupItem item)
    {
        Chapter.UpdateProgress();
        Quests.Disappear(item, _onBuyEffectComplete);
    }

    private void OnBuyEffectComplete()
    {
        CompletedChapter = Game.Chapters.FindWantsComplete();
        if (CompletedChapter > 0)
        {
            Game.Chapters.Complete(CompletedChapter, Game.ServerTime.Now);
        }

        _completeEffectPending = true;
        Hide(_startCompleteEffect);
    }

    private void StartCompleteEffect()
    {
        if (_holdsBuyLock)
        {
            ReleaseBuyLock();
        }

        var quest = BoughtQuest;
        if (quest == null)
        {
            return;
        }

        var chapter = CompletedChapter > 0 ? Game.Chapters.Settings.Find(CompletedChapter) : null;
        PlayCompleteEffect(quest, chapter);
    }

    private void ReleaseBuyLock()
    {
        _holdsBuyLock = false;
        _completeEffectPending = false;
        Game.Mouse.Unlock();
    }

    // The map plays the quest's acts, redraws with its new upgrade stages and plays the completing act of the chapter.
    private void PlayCompleteEffect(QuestSettings quest, ChapterSettings? chapter)
    {
        if (Map == null)
        {
            Log.Error("QuestsPopup: no map to play the completion of quest " + quest.Id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Map.QuestCompleteEffect.Start(quest, chapter);
    }
}
