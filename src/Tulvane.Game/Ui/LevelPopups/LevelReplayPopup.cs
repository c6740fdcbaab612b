using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup after a given-up level: the level's number, its goals as the level's file sets them, and the
/// pre-start boosters. The play button plays the level again with the chosen boosters (or, without a life left,
/// offers lives and stays); the close button finishes the level as lost and goes back to the map. A tap on the
/// dimming layer does nothing. The goals are always built from the level's file, so they show as the level starts.
/// </summary>
public sealed class LevelReplayPopup : LevelPreviewPopup
{
    public const string PopupName = nameof(LevelReplayPopup);
    public const string TextsFile = "level_replay_popup_texts";

    public LevelReplayPopup()
        : base(PopupName, TextsFile)
    {
    }

    public LosePopupData? Data { get; private set; }

    private protected override int ShownLevel => LevelNumber;

    private int LevelNumber => Data?.GameData.LevelNumber ?? 0;

    public static LevelReplayPopup Open(LosePopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var popup = CreateToOpen<LevelReplayPopup>(PopupName);
        popup.Data = data;
        popup.LoadAndShow();
        return popup;
    }

    public override void OnBlackScreenClick()
    {
    }

    /// <summary>Plays the level again unless no life is left, in which case lives are offered and the popup stays.</summary>
    public void TryRestart()
    {
        if (Game.Lives.Count <= 0)
        {
            Log.Message($"{PopupName}: no life left to play level {LevelNumber} again");
            BuyLivesPopup.Open();
            return;
        }

        Restart();
    }

    /// <summary>The match-3 location's data gets the same level and the chosen boosters; the game finishes the level for a replay once the popup is pooled.</summary>
    public void Restart()
    {
        var data = Game.Locations.Match3.Data;
        var number = data.LevelNumber;
        data.Clear().SetLevel(number).SetPrestartBoosters(GetSelectedPrestartBoosters());
        Hide(Data?.OnRestartMatch3);
    }

    /// <summary>Leaves the level: once the popup is pooled the game finishes it as lost and the location goes back to the map.</summary>
    public void Exit() => Hide(Data?.OnAgreeLose);

    /// <summary>An unshown replay popup leaves the level, as its close does.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? Data?.OnAgreeLose;

    protected override void Clear()
    {
        base.Clear();
        Data = null;
    }

    private protected override void OnBtnOkClick()
    {
        if (State == PopupState.Open)
        {
            TryRestart();
        }
    }

    private protected override void OnBtnCloseClick()
    {
        if (State == PopupState.Open)
        {
            Exit();
        }
    }
}
