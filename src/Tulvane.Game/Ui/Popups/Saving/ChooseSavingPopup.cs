using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Saving;

/// <summary>
/// Asks the player which copy of the saved game to keep when the device copy and the server copy disagree in a
/// way their versions and times cannot settle. It shows the two copies side by side (the device copy first),
/// the player selects one (at most one is selected; the confirm button is enabled exactly while one is) and
/// confirms; the popup hides and, once it is back in its pool, runs the chosen copy's
/// <see cref="ChooseSavingData.OnChoose"/>. A tap on the dimming layer does nothing: it is left only by confirming.
/// Popup name and template "ChooseSavingPopup", texts "choose_saving_popup_texts".
/// </summary>
public sealed class ChooseSavingPopup : Popup
{
    public const string PopupName = nameof(ChooseSavingPopup);
    public const string TextsFile = "choose_saving_popup_texts";
    public const int Count = 2;
    public const string TitleKey = "ChooseSavingPopup_Title";
    public const string DescKey = "ChooseSavingPopup_Desc";
    public const string BtnOkKey = "ChooseSavingPopup_BtnOk";

    public ChooseSavingPopup()
        : base(TextsFile)
    {
        for (var i = 0; i < Count; i++)
        {
            Items[i] = new ChooseSavingPopupItem();
        }
    }

    /// <summary>"Item1" and "Item2".</summary>
    public ChooseSavingPopupItem[] Items { get; } = new ChooseSavingPopupItem[Count];

    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    /// <summary>Whether confirming is refused: exactly while no copy is selected.</summary>
    public bool BtnOkDisabled { get; private set; } = true;

    /// <summary>The two copies given to <see cref="Open"/>, in the order of <see cref="Items"/>; null while pooled.</summary>
    public ChooseSavingData[]? Data { get; private set; }

    /// <summary>Opens the popup with the device copy first and the server copy second; returns it for the developers' tools and tests.</summary>
    public static ChooseSavingPopup Open(ChooseSavingData data1, ChooseSavingData data2)
    {
        ArgumentNullException.ThrowIfNull(data1);
        ArgumentNullException.ThrowIfNull(data2);
        var popup = Game.Popups.CreateToOpen<ChooseSavingPopup>(PopupName);
        popup.Data = new[] { data1, data2 };
        popup.LoadAndShow();
        return popup;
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

    /// <summary>Does nothing: the popup can only be left by confirming a choice.</summary>
    public override void OnBlackScreenClick()
    {
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        // The items hold titles of their own: the popup's is the head's.
        Title = (GameObject.FindPath("Head/Title") ?? GameObject.FindDeep("Title"))?.GetComponent<Label>();
        Desc = Child<Label>("Desc");
        BtnOk = Button("BtnOk", OnBtnOkClick);
        for (var i = 0; i < Count; i++)
        {
            var item = GameObject.Find("Item" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (item != null)
            {
                Items[i].Bind(item);
            }

            ListenWhileOpen(Items[i].SetMouseListening);
            ListenWhileOpen(Items[i].OnChangeSelectedByClickListeners, OnChangeSelected);
        }
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        PopupControls.Set(Desc, DescKey);
        BtnOk?.SetText(Game.Texts.Get(BtnOkKey));
        for (var i = 0; i < Count; i++)
        {
            Items[i].Init(Data![i], Game.Texts.Get, Game.Levels.Settings.NumTotal, Game.ServerTime);
        }

        SetBtnOkDisabled(true);
        base.Appear();
    }

    /// <summary>An unshown choice keeps the device copy, the first of the two.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? Data?[0].OnChoose;

    protected override void Clear()
    {
        Data = null;
        base.Clear();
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

        SetBtnOkDisabled(!item.Selected);
    }

    private void OnBtnOkClick()
    {
        var index = FindSelectedIndex();
        if (index < 0 || Data == null || State != PopupState.Open)
        {
            Log.Error("No saving selected");
            return;
        }

        Hide(Data[index].OnChoose);
    }

    private void SetBtnOkDisabled(bool disabled)
    {
        BtnOkDisabled = disabled;
        BtnOk?.SetDisabled(disabled);
    }
}
