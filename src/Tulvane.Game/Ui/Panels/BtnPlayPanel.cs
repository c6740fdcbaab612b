using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The map's play button "BtnPlay", labelled with the player's next level (the last level once every level is
/// completed). While shown it follows the levels. A tap opens that level's start popup, or the buy lives popup when
/// no life is left; once the last level is won the button looks disabled and a tap does nothing.
/// Template "BtnPlayPanel", texts "btn_play_panel_texts".
/// </summary>
public sealed class BtnPlayPanel : Panel
{
    public const string Prefab = nameof(BtnPlayPanel);
    public const string TextsFile = "btn_play_panel_texts";
    public const string TextKey = "BtnPlayPanel_Text";

    public BtnPlayPanel()
        : base(Prefab)
    {
        SetTextsFile(TextsFile);
    }

    public ZorvButton? BtnPlay { get; private set; }

    /// <summary>The level the button starts: the next one, or the last one once all are completed.</summary>
    public int LevelNumber { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnPlay = Button("BtnPlay", OnClick);
    }

    protected override ListenerList FollowedWhileShown => Game.Levels.OnChangeListeners;

    protected override void UpdateView()
    {
        LevelNumber = Game.Levels.GetCurrLevelNumber();
        if (BtnPlay == null)
        {
            return;
        }

        var number = LevelNumber.ToString(CultureInfo.InvariantCulture);
        BtnPlay.SetText(Game.Texts.Get(TextKey).Replace("[number]", number, StringComparison.Ordinal));
        BtnPlay.SetDisabled(Game.Levels.IsLevelWon(LevelNumber));
    }

    private void OnClick()
    {
        if (Game.Lives.Count <= 0)
        {
            BuyLivesPopup.Open();
            return;
        }

        LevelStartPopup.Open(LevelNumber);
    }
}
