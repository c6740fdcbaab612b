using Tulvane.App;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The developers' popup that sets the stage of every map upgrade: each with its id and name and a row of numbered
/// stage buttons. Closing changes nothing; "BtnApply" closes it and then writes the chosen stages
/// (<see cref="UpgradesCheatPopupData.Apply"/>). Popup name and template "UpgradesCheatPopup"; it loads "quests_texts".
/// </summary>
public sealed class UpgradesCheatPopup : Popup
{
    public const string PopupName = nameof(UpgradesCheatPopup);
    public const string QuestsTextsFile = "quests_texts";
    public const string CheatsAtlas = "cheats_popups_atlas";

    private readonly Action _onClose;
    private readonly Action _onApply;
    private bool _listening;

    public UpgradesCheatPopup()
    {
        _onClose = OnBlackScreenClick;
        _onApply = OnApplyClick;
    }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnApply { get; private set; }

    public UpgradesCheatPopupData Data { get; } = new();

    public UpgradesCheatPopupScrollArea ScrollArea { get; } = new();

    public static UpgradesCheatPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<UpgradesCheatPopup>(PopupName);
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
        yield return UpgradesCheatPopupItem.PrefabName;
        yield return UpgradesCheatPopupStage.PrefabName;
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
