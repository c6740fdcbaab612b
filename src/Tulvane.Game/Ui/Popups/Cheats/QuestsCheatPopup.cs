using Tulvane.App;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The developers' popup that sets which quests count as completed: every quest with its chapter, id, pictures, name
/// and mark. Closing changes nothing; "BtnApply" closes it and then applies the marks (<see cref="QuestsCheatPopupData.Apply"/>).
/// Popup name and template "QuestsCheatPopup"; it loads the quest names of "quests_texts".
/// </summary>
public sealed class QuestsCheatPopup : Popup
{
    public const string PopupName = nameof(QuestsCheatPopup);
    public const string QuestsTextsFile = "quests_texts";
    public const string QuestsAtlas = "quests_atlas";
    public const string CheatsAtlas = "cheats_popups_atlas";

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnApply { get; private set; }

    public QuestsCheatPopupData Data { get; } = new();

    public QuestsCheatPopupScrollArea ScrollArea { get; } = new();

    public static QuestsCheatPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<QuestsCheatPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    // The row template comes with the popup, so the list finds it when it fills.
    public override IEnumerable<string> GetIdsToLoad() =>
        base.GetIdsToLoad().Append(QuestsTextsFile).Append(QuestsCheatPopupItem.PrefabName).Append(QuestsAtlas).Append(CheatsAtlas);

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
            Hide(Data.Apply);
        }
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnApply = Button("BtnApply", OnApplyClick);
        ScrollArea.Init(Child<ScrollList>("ScrollArea"), Data);
    }

    protected override void Appear()
    {
        ScrollArea.Start();
        base.Appear();
    }
}
