using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The list of the quests popup and the data source of its scroll list (template child "ScrollArea"): the open
/// quests, the latest started first, one row each. Filling the list starts the quests that have become available.
/// Every row view the list hands out is kept in <see cref="Items"/> once and listened to; a buy click on any row is
/// passed on through <see cref="OnBtnBuyClickListeners"/>. <see cref="Disappear"/> takes a bought row out with its
/// effect, holding the pointer until the list has closed up.
/// </summary>
public sealed class QuestsPopupScrollArea : IScrollListDataSource
{
    private readonly Action<QuestsPopupItem> _onItemBuyClick;
    private readonly Action<QuestSettings> _onDisappearComplete;
    private readonly Comparison<QuestSettings> _byStartTime;
    private QuestsPopupScrollAreaEffects? _effects;

    public QuestsPopupScrollArea()
    {
        _onItemBuyClick = OnItemBuyClick;
        _onDisappearComplete = OnDisappearComplete;
        _byStartTime = CompareByStartTime;
    }

    public ScrollList? Scroller { get; private set; }

    public QuestsPopupSettings? Settings { get; private set; }

    /// <summary>The rows in display order.</summary>
    public List<QuestSettings> Quests { get; } = new();

    /// <summary>The quests the last fill started.</summary>
    public List<QuestSettings> QuestsNew { get; } = new();

    /// <summary>Every row view handed out so far, each once.</summary>
    public List<QuestsPopupItem> Items { get; } = new();

    /// <summary>The row effects; null before <see cref="Init"/>.</summary>
    public QuestsPopupScrollAreaEffects? Effects => _effects;

    public ListenerList<QuestsPopupItem> OnBtnBuyClickListeners { get; } = new();

    /// <summary>The callback of the running row removal, or null.</summary>
    public Action? OnEffectCompleteCallback { get; private set; }

    /// <summary>Whether the list has a row (or the last fill started a quest).</summary>
    public bool HasQuests => Quests.Count > 0 || QuestsNew.Count > 0;

    /// <summary>Becomes the data source of <paramref name="scroller"/>, whose new rows bind to the loaded resources.</summary>
    public void Init(ScrollList? scroller, QuestsPopupSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        Scroller = scroller;

        // A rebuilt popup brings a new list: the views of the old one are gone with it.
        Items.Clear();
        _effects = new QuestsPopupScrollAreaEffects(Quests, Items, settings);
        if (scroller != null)
        {
            scroller.DataSource = this;
            scroller.TemplateResolver = Res.Resolver;
        }
    }

    /// <summary>Fills the list, scrolls it to the top and shows the rows in sight.</summary>
    public void Start()
    {
        FillQuests();
        if (Scroller != null)
        {
            Scroller.ReloadData();
            Scroller.ScrollPosition = 0f;
            Scroller.RefreshActiveCellViews();
        }
    }

    /// <summary>
    /// The open quests, latest started first, after starting those that have become available (reported); in the
    /// designers' view the first quests of the settings instead, nothing started.
    /// </summary>
    public void FillQuests()
    {
        Quests.Clear();
        QuestsNew.Clear();
        if (Settings is { DebugEnabled: true })
        {
            foreach (var quest in Game.Quests.Settings.GetAll())
            {
                Quests.Add(quest);
                if (Quests.Count >= Settings.DebugCount)
                {
                    break;
                }
            }

            return;
        }

        Game.Quests.StartNew(QuestsNew);
        Game.Statistics.TrackQuestsCreate(QuestsNew);
        Quests.AddRange(Game.Quests.GetStartedNotCompleted());
        StableSort.Sort(Quests, _byStartTime);
    }

    /// <summary>Takes the bought row out of the list with its effect; <paramref name="callback"/> runs once the list has closed up.</summary>
    public void Disappear(QuestsPopupItem item, Action callback)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(callback);
        if (_effects == null)
        {
            throw new InvalidOperationException("QuestsPopupScrollArea: Init first");
        }

        OnEffectCompleteCallback = callback;
        Game.Mouse.Lock();
        Hold(true);
        _effects.Disappear(item, _onDisappearComplete);
    }

    /// <summary>Ends a running row removal without its callback, releasing the pointer it holds.</summary>
    public void Stop()
    {
        if (OnEffectCompleteCallback == null)
        {
            return;
        }

        _effects?.Stop();
        OnEffectCompleteCallback = null;
        Hold(false);
        Game.Mouse.Unlock();
    }

    public int GetNumberOfCells() => Quests.Count;

    public float GetCellViewSize(int index) => QuestsPopupItem.GetSize().Y;

    public ScrollCellView GetCellView(int index)
    {
        var template = Res.Prefabs.Find(QuestsPopupItem.PrefabName)
            ?? throw new InvalidOperationException("QuestsPopupScrollArea: the row template " + QuestsPopupItem.PrefabName + " is not loaded");
        var view = Scroller!.GetCellView<QuestsPopupItem>(template);
        if (!Items.Contains(view))
        {
            Items.Add(view);
            Replacer.ReplaceImages(view.SceneObject);
            view.SetMouseListening(true);
            view.OnBtnBuyClickListeners.Add(_onItemBuyClick);
        }

        view.SetQuest(Quests[index]);
        return view;
    }

    /// <summary>The later start first; equal times compare equal, so a stable sort keeps the settings order.</summary>
    public static int CompareByStartTime(QuestSettings a, QuestSettings b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return Game.Quests.GetStartedTime(b.Id).CompareTo(Game.Quests.GetStartedTime(a.Id));
    }

    private void OnItemBuyClick(QuestsPopupItem item) => OnBtnBuyClickListeners.Raise(item);

    private void OnDisappearComplete(QuestSettings quest)
    {
        Quests.Remove(quest);
        if (Scroller != null)
        {
            Scroller.ReloadData();
            Scroller.RefreshActiveCellViews();
        }

        OnEffectComplete();
    }

    private void OnEffectComplete()
    {
        var callback = OnEffectCompleteCallback;
        OnEffectCompleteCallback = null;
        Hold(false);
        Game.Mouse.Unlock();
        callback?.Invoke();
    }

    // While rows move the list stands still: a glide would hand the moving views to other cells.
    private void Hold(bool value)
    {
        if (Scroller == null)
        {
            return;
        }

        if (value)
        {
            Scroller.ScrollPosition = Scroller.ScrollPosition;
        }

        Scroller.Interactable = !value;
    }
}
