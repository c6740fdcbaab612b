using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;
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

    public BtnQuestsPanel()
        : base(Prefab)
    {
    }

    public BtnQuests? BtnQuests { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnQuests = Clicks(Descendant<BtnQuests>("BtnQuests"), static () => QuestsPopup.Open());
    }

    protected override ListenerList FollowedWhileShown => Game.Quests.OnChangeListeners;

    protected override void UpdateView() => BtnQuests?.SetMarkVisible(Game.Quests.HasNewQuests());
}
