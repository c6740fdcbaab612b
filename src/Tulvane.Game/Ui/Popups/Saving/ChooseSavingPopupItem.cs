using System.Globalization;
using System.Numerics;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Ui.Popups.Saving;

/// <summary>
/// One selectable copy of the choose-saving popup (template children "Item1" and "Item2"): its title, the level
/// the player would play next, the diamonds, the saved time, and the selection mark ("Toggle"/"Mark"), visible
/// exactly while <see cref="Selected"/>. A click toggles the selection and raises
/// <see cref="OnChangeSelectedByClickListeners"/>; the popup then keeps at most one item selected.
/// </summary>
public sealed class ChooseSavingPopupItem
{
    /// <summary>How far the title moves down when the item has no time to show.</summary>
    public const float TitleDropWithoutTime = 15f;

    public const string ItemTitleKeyFormat = "ChooseSavingPopup_ItemTitle{0:G}";
    public const string ItemLevelKey = "ChooseSavingPopup_ItemLevel";

    /// <summary>Stands in for a saved time that no calendar can write (a damaged copy).</summary>
    public const string ItemTimeUnknownKey = "ChooseSavingPopup_ItemTimeUnknown";

    public string Title { get; private set; } = string.Empty;

    public string DescLevel { get; private set; } = string.Empty;

    public string DescDiamonds { get; private set; } = string.Empty;

    public string Time { get; private set; } = string.Empty;

    public bool TimeVisible { get; private set; }

    /// <summary>The title's offset from its place in the template: 0 with a time, −15 (lower) without.</summary>
    public float TitleOffsetY { get; private set; }

    /// <summary>The diamonds label sizes its text itself (the debug lines are shown).</summary>
    public bool DescDiamondsAutoSize { get; private set; }

    public bool Selected { get; private set; }

    public bool SelectedMarkVisible => Selected;

    public ListenerList<ChooseSavingPopupItem> OnChangeSelectedByClickListeners { get; } = new();

    /// <summary>The clickable component of the item's object; null before <see cref="Bind"/> or without a template.</summary>
    public InteractiveObject? InteractiveObject { get; private set; }

    private Label? _titleLabel;
    private Label? _descLevelLabel;
    private Label? _descDiamondsLabel;
    private Label? _timeLabel;
    private SceneObject? _mark;
    private Vector2 _titlePlace;
    private readonly Action _onClick;

    public ChooseSavingPopupItem() => _onClick = Click;

    /// <summary>Takes the item's controls from its object in the template (children "Title", "DescLevel", "DescDiamonds", "Time", "Toggle/Mark").</summary>
    public void Bind(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _titleLabel = item.Find("Title")?.GetComponent<Label>();
        _descLevelLabel = item.Find("DescLevel")?.GetComponent<Label>();
        _descDiamondsLabel = item.Find("DescDiamonds")?.GetComponent<Label>();
        _timeLabel = item.Find("Time")?.GetComponent<Label>();
        _mark = item.FindPath("Toggle/Mark");
        InteractiveObject = item.GetComponent<InteractiveObject>();
        if (_titleLabel != null)
        {
            _titlePlace = _titleLabel.SceneObject.RectTransform.AnchoredPosition;
        }

        Show();
    }

    /// <summary>Starts or stops taking the item's clicks.</summary>
    public void SetMouseListening(bool on)
    {
        if (on)
        {
            InteractiveObject?.OnClickListeners.Add(_onClick);
        }
        else
        {
            InteractiveObject?.OnClickListeners.Remove(_onClick);
        }
    }

    /// <summary>Fills the item from a copy and deselects it.</summary>
    /// <param name="data">The copy.</param>
    /// <param name="text">The text of a key of "choose_saving_popup_texts".</param>
    /// <param name="numTotalLevels">The levels of the levels settings; the next level shown is at most this.</param>
    /// <param name="clock">Writes the saved time as local date and time.</param>
    public void Init(ChooseSavingData data, Func<string, string> text, int numTotalLevels, ServerTime clock)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(clock);
        SetSelected(false);
        var state = data.State;
        Title = text(string.Format(CultureInfo.InvariantCulture, ItemTitleKeyFormat, data.Type));
        Time = ServerTime.IsCalendarTime(state.Time) ? clock.UnixToLocalStr(state.Time) : text(ItemTimeUnknownKey);
        var next = state.GetNumLevelsCompleted() + 1;
        if (numTotalLevels > 0 && next > numTotalLevels)
        {
            next = numTotalLevels;
        }

        DescLevel = text(ItemLevelKey).Replace("[level]", next.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        DescDiamonds = string.Format(CultureInfo.InvariantCulture, "{0} {1}", "<sprite=2>", state.GetDiamonds());
        DescDiamondsAutoSize = !string.IsNullOrEmpty(data.DebugMessage);
        if (DescDiamondsAutoSize)
        {
            DescDiamonds += string.Format(CultureInfo.InvariantCulture, "  {0} {1}\nv: {2} ({3})", "<sprite=0>", state.GetLives(), state.Version, data.DebugMessage);
        }

        TimeVisible = state.Time > 0;
        TitleOffsetY = TimeVisible ? 0f : -TitleDropWithoutTime;
        Show();
    }

    /// <summary>The player's click: toggles the selection, then tells the popup.</summary>
    public void Click()
    {
        SetSelected(!Selected);
        OnChangeSelectedByClickListeners.Raise(this);
    }

    public void SetSelected(bool value)
    {
        Selected = value;
        _mark?.SetActive(value);
    }

    // Puts the item's texts and marks on its controls; the title always starts from its place in the template.
    private void Show()
    {
        if (_titleLabel != null)
        {
            _titleLabel.Text = Title;
            _titleLabel.SceneObject.RectTransform.AnchoredPosition = _titlePlace + new Vector2(0f, TitleOffsetY);
        }

        if (_descLevelLabel != null)
        {
            _descLevelLabel.Text = DescLevel;
        }

        if (_descDiamondsLabel != null)
        {
            _descDiamondsLabel.Text = DescDiamonds;
            _descDiamondsLabel.AutoSize = DescDiamondsAutoSize;
        }

        if (_timeLabel != null)
        {
            _timeLabel.Text = Time;
            _timeLabel.SceneObject.SetActive(TimeVisible);
        }

        _mark?.SetActive(Selected);
    }
}
