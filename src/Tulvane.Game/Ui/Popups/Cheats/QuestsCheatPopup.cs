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

    private readonly Action _onClose;
    private readonly Action _onApply;
    private bool _listening;

    public QuestsCheatPopup()
    {
        _onClose = OnBlackScreenClick;
        _onApply = OnApplyClick;
    }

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

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        yield return QuestsTextsFile;
        yield return QuestsCheatPopupItem.PrefabName;
        yield return QuestsAtlas;
        yield return CheatsAtlas;
    }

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
        BtnClose = GameObject?.FindDeep("BtnClose")?.GetComponent<ZorvButton>();
        BtnApply = GameObject?.FindDeep("BtnApply")?.GetComponent<ZorvButton>();
        ScrollArea.Init(GameObject?.FindDeep("ScrollArea")?.GetComponent<ScrollList>(), Data);
    }

    protected override void Appear()
    {
        ScrollArea.Start();
        base.Appear();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        PopupControls.Listen(BtnClose, _onClose, value);
        PopupControls.Listen(BtnApply, _onApply, value);
    }
}
