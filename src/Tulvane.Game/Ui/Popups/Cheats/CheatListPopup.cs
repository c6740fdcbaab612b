using Tulvane.Engine.Ui.Widgets;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The shape both developers' list popups share: "BtnClose" (or a tap beside the popup) closes it and changes nothing,
/// "BtnApply" closes it and then applies the choices; the list of the template child "ScrollArea" is filled anew each
/// time the popup appears.
/// </summary>
public abstract class CheatListPopup : Popup
{
    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnApply { get; private set; }

    public override void OnBlackScreenClick()
    {
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }

    public void OnApplyClick()
    {
        if (State == PopupState.Open)
        {
            Hide(Apply);
        }
    }

    /// <summary>Writes the choices to the game; runs once the popup has gone.</summary>
    protected abstract void Apply();

    /// <summary>Makes the popup's list the data source of the template's scroll list.</summary>
    protected abstract void InitList(ScrollList? scroller);

    /// <summary>Fills the list and shows its rows.</summary>
    protected abstract void StartList();

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnApply = Button("BtnApply", OnApplyClick);
        InitList(Child<ScrollList>("ScrollArea"));
    }

    protected override void Appear()
    {
        StartList();
        base.Appear();
    }
}
