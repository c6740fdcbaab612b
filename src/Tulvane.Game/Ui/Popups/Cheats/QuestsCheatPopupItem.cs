/*
 * Draws one quest in a reusable scroll row and passes on clicks on its mark, without changing the
 * quest data itself. The scroll area calls SetQuest whenever it assigns a quest to the row; Bind
 * finds the child widgets on first use, and UpdateView draws the mark. A click reaches the scroll
 * area through the listeners; it toggles the data and hands the resulting mark back through
 * SetSelected. Selected is therefore only a copy of the mark held in the popup's data.
 */
using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// One row of the quests cheat popup, the component on the root of the template "QuestsCheatPopupItem": the quest's
/// pictures ("Icon", "IconAdd"), "chapter. id" ("QuestId"), its name ("QuestName") and the mark ("MarkCompleted")
/// that shows and toggles whether it counts as completed; a click on the mark raises <see cref="OnMarkClickListeners"/>.
/// </summary>
public sealed class QuestsCheatPopupItem : ScrollCellView
{
    public const string PrefabName = "QuestsCheatPopupItem";
    public const string MarkCompletedSprite = "popup_mark_completed";
    public const string MarkCancelledSprite = "popup_mark_cancelled";
    public const float SelectedAlpha = 0.5f;

    private static Vector2 _sizeValue;
    private readonly Action _onMarkClick;
    private bool _bound;
    private bool _listening;

    static QuestsCheatPopupItem() => ProcessState.Register("QuestsCheatPopupItem.SizeValue", static () => _sizeValue = Vector2.Zero);

    public QuestsCheatPopupItem() => _onMarkClick = OnMarkClick;

    /// <summary>
    /// Zero doubles as "not measured yet": a failed measurement returns zero, so the next read
    /// tries again, while any other size is kept for all rows.
    /// </summary>
    public static Vector2 SizeValue => _sizeValue == Vector2.Zero ? _sizeValue = CheatsRowSize.Measure(PrefabName) : _sizeValue;

    public Image? Icon { get; private set; }

    public Image? IconAdd { get; private set; }

    public InteractiveObject? MarkCompleted { get; private set; }

    public Image? MarkCompletedImage { get; private set; }

    public Label? QuestId { get; private set; }

    public Label? QuestName { get; private set; }

    public QuestSettings? Quest { get; private set; }

    public bool Selected { get; private set; }

    public ListenerList<QuestsCheatPopupItem> OnMarkClickListeners { get; } = new();

    public void SetQuest(QuestSettings quest, bool completed)
    {
        ArgumentNullException.ThrowIfNull(quest);
        Bind();
        Quest = quest;
        Selected = completed;
        PopupControls.SetSprite(Icon, quest.Icon);
        Icon?.SetNativeSize();
        PopupControls.SetSprite(IconAdd, quest.IconAdd);
        IconAdd?.SetNativeSize();
        PopupControls.Set(QuestName, quest.Name);
        if (QuestId != null)
        {
            // Chapter 2 and quest 15 give "2. 15 ", with the trailing space.
            QuestId.Text = string.Format(CultureInfo.InvariantCulture, "{0}. {1} ", Game.Chapters.GetQuestChapter(quest.Id), quest.Id);
        }

        UpdateView();
    }

    public void SetSelected(bool value)
    {
        Selected = value;
        // Before the widgets are bound the value is only stored, as there is nothing to draw on.
        if (_bound)
        {
            UpdateView();
        }
    }

    public void UpdateView()
    {
        PopupControls.SetSprite(MarkCompletedImage, Selected ? MarkCompletedSprite : MarkCancelledSprite);
        MarkCompletedImage?.SetNativeSize();
        // The text of a completed quest is dimmed to half; the 1 restores full opacity when the
        // mark is removed or the row takes another quest.
        var alpha = Selected ? SelectedAlpha : 1f;
        if (QuestName != null)
        {
            QuestName.Color = QuestName.Color.WithAlpha(alpha);
        }

        if (QuestId != null)
        {
            QuestId.Color = QuestId.Color.WithAlpha(alpha);
        }
    }

    public void SetMouseListening(bool value)
    {
        Bind();
        // Repeating the current value does nothing, so the click handler is not attached twice.
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        PopupControls.Listen(MarkCompleted, _onMarkClick, value);
    }

    public override void RefreshCellView()
    {
        // Redraws from the row's own quest and mark; a row not yet given a quest stays untouched.
        if (Quest != null)
        {
            SetQuest(Quest, Selected);
        }
    }

    private void OnMarkClick() => OnMarkClickListeners.Raise(this);

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        // Lookup happens once per row: a child missing now leaves its property null for good,
        // hence the null checks elsewhere.
        _bound = true;
        Icon = SceneObject.FindDeep("Icon")?.GetComponent<Image>();
        IconAdd = SceneObject.FindDeep("IconAdd")?.GetComponent<Image>();
        var mark = SceneObject.FindDeep("MarkCompleted");
        MarkCompleted = mark?.GetComponent<InteractiveObject>();
        MarkCompletedImage = mark?.GetComponent<Image>() ?? mark?.GetComponentInChildren<Image>();
        QuestId = SceneObject.FindDeep("QuestId")?.GetComponent<Label>();
        QuestName = SceneObject.FindDeep("QuestName")?.GetComponent<Label>();
    }
}
