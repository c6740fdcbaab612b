using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;

namespace Tulvane.Ui.Popups.Saving;

/// <summary>
/// Asks the player which copy of the saved game to keep when the device copy and the server copy disagree in a
/// way their versions and times cannot settle. It shows the two copies side by side (the device copy first),
/// the player selects one (at most one is selected; the confirm button is enabled exactly while one is) and
/// confirms; the popup hides and then runs the chosen copy's <see cref="ChooseSavingData.OnChoose"/>. Clicking
/// beside it does nothing: it is left only by confirming. Popup name and template "ChooseSavingPopup", texts
/// "choose_saving_popup_texts".
/// </summary>
public sealed class ChooseSavingPopup
{
    public const string Name = nameof(ChooseSavingPopup);
    public const string TemplateId = nameof(ChooseSavingPopup);
    public const string TextsFile = "choose_saving_popup_texts";
    public const int Count = 2;
    public const string TitleKey = "ChooseSavingPopup_Title";
    public const string DescKey = "ChooseSavingPopup_Desc";
    public const string BtnOkKey = "ChooseSavingPopup_BtnOk";

    private static ChooseSavingPopup? _pooled;

    private readonly Action<ChooseSavingPopupItem> _onChangeSelected;

    private ChooseSavingPopup()
    {
        _onChangeSelected = OnChangeSelected;
        for (var i = 0; i < Count; i++)
        {
            Items[i] = new ChooseSavingPopupItem();
        }
    }

    /// <summary>The open popup, or null.</summary>
    public static ChooseSavingPopup? Current { get; private set; }

    static ChooseSavingPopup() => ProcessState.Register("ChooseSavingPopup.Current", Reset);

    /// <summary>"Item1" and "Item2".</summary>
    public ChooseSavingPopupItem[] Items { get; } = new ChooseSavingPopupItem[Count];

    public string Title { get; private set; } = string.Empty;

    public string Desc { get; private set; } = string.Empty;

    public string BtnOkText { get; private set; } = string.Empty;

    public bool BtnOkDisabled { get; private set; } = true;

    /// <summary>The two copies given to <see cref="Open"/>, in the order of <see cref="Items"/>; null while closed.</summary>
    public ChooseSavingData[]? Data { get; private set; }

    /// <summary>Opens the popup with the device copy first and the server copy second.</summary>
    /// <exception cref="InvalidOperationException">The popup is open already.</exception>
    public static void Open(ChooseSavingData data1, ChooseSavingData data2)
    {
        ArgumentNullException.ThrowIfNull(data1);
        ArgumentNullException.ThrowIfNull(data2);
        if (Current != null)
        {
            throw new InvalidOperationException("The choose-saving popup is open already; it asks once.");
        }

        var popup = _pooled ?? new ChooseSavingPopup();
        _pooled = null;
        popup.Data = new[] { data1, data2 };
        Current = popup;
        Game.Popups.OnOpen(Name);
        popup.Appear(Game.Texts.Get, Game.Levels.Settings.NumTotal, Game.ServerTime);
        popup.SetMouseListening(true);
    }

    /// <summary>The index of the first selected item, or −1.</summary>
    public int FindSelectedIndex()
    {
        for (var i = 0; i < Items.Length; i++)
        {
            if (Items[i].Selected)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The confirm button: hides with the selected copy's choice; with none selected logs "No saving selected".</summary>
    public void OnBtnOkClick()
    {
        if (BtnOkDisabled)
        {
            return;
        }

        var index = FindSelectedIndex();
        if (index < 0 || Data == null)
        {
            Log.Error("No saving selected");
            return;
        }

        Hide(Data[index].OnChoose);
    }

    /// <summary>A click beside the popup: it is left only by confirming a choice.</summary>
    public void OnBlackScreenClick()
    {
    }

    /// <summary>Forgets every popup: the state of a fresh process.</summary>
    private static void Reset()
    {
        Current = null;
        _pooled = null;
    }

    private void Appear(Func<string, string> text, int numTotalLevels, ServerTime clock)
    {
        Title = text(TitleKey);
        Desc = text(DescKey);
        BtnOkText = text(BtnOkKey);
        for (var i = 0; i < Count; i++)
        {
            Items[i].Init(Data![i], text, numTotalLevels, clock);
        }

        BtnOkDisabled = true;
    }

    private void SetMouseListening(bool on)
    {
        foreach (var item in Items)
        {
            if (on)
            {
                item.OnChangeSelectedByClickListeners.Add(_onChangeSelected);
            }
            else
            {
                item.OnChangeSelectedByClickListeners.Remove(_onChangeSelected);
            }
        }
    }

    private void OnChangeSelected(ChooseSavingPopupItem item)
    {
        if (item.Selected)
        {
            foreach (var other in Items)
            {
                if (!ReferenceEquals(other, item) && other.Selected)
                {
                    other.SetSelected(false);
                }
            }
        }

        BtnOkDisabled = !item.Selected;
    }

    private void Hide(Action callback)
    {
        SetMouseListening(false);
        Clear();
        Current = null;
        _pooled = this;
        Game.Popups.OnClose(Name);
        callback();
    }

    private void Clear() => Data = null;
}
