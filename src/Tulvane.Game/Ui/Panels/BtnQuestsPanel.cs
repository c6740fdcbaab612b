using Tulvane.App;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The map's quests button "BtnQuests": while shown it follows the quests and shows its mark exactly when a new quest
/// can be started; a tap opens the quests popup. Template "BtnQuestsPanel".
/// </summary>
public sealed class BtnQuestsPanel : Panel
{
    public const string Prefab = nameof(BtnQuestsPanel);

    /// <summary>The popup a tap opens.</summary>
    public const string QuestsPopupName = QuestsPopup.PopupName;

    private readonly Action _updateView;
    private readonly Action _onClick = static () => QuestsPopup.Open();

    public BtnQuestsPanel()
        : base(Prefab)
    {
        _updateView = UpdateView;
    }

    public BtnQuests? BtnQuests { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnQuests = GameObject?.FindDeep("BtnQuests")?.GetComponent<BtnQuests>();
    }

    public override void Appear(float duration)
    {
        Follow(Game.Quests.OnChangeListeners, _updateView);
        UpdateView();
        base.Appear(duration);
    }

    public override void Disappear(float duration)
    {
        Game.Quests.OnChangeListeners.Remove(_updateView);
        base.Disappear(duration);
    }

    public override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        PopupControls.Listen(BtnQuests, _onClick, value);
    }

    private void UpdateView() => BtnQuests?.SetMarkVisible(Game.Quests.HasNewQuests());
}
