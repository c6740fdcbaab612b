using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup shown on the map before a level: its number, a preview of its goals built from the level's file, and
/// the pre-start boosters to take into it. The play button stores the level and the chosen boosters in the
/// match-3 location's data and goes there while the popup disappears over the switch; the close button and a tap
/// on the dimming layer close it and change nothing. It neither checks nor spends lives.
/// </summary>
public sealed class LevelStartPopup : LevelPreviewPopup
{
    public const string PopupName = nameof(LevelStartPopup);
    public const string TextsFile = "level_start_popup_texts";

    public LevelStartPopup()
        : base(PopupName, TextsFile)
    {
    }

    public int LevelNumber { get; private set; }

    private protected override int ShownLevel => LevelNumber;

    public static LevelStartPopup Open(int levelNumber)
    {
        var popup = CreateToOpen<LevelStartPopup>(PopupName);
        popup.LevelNumber = levelNumber;
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>Stores the level and the chosen pre-start boosters in the match-3 location's data and goes there.</summary>
    public void GotoMatch3()
    {
        var match3 = Game.Locations.Match3;
        match3.Data.Clear().SetLevel(LevelNumber).SetPrestartBoosters(GetSelectedPrestartBoosters());
        Game.Locations.Goto(LocationId.Match3);
    }

    public override void OnBlackScreenClick() => Close();

    protected override void OnAppearComplete()
    {
        base.OnAppearComplete();
        Game.PrestartBoosters.TryShowTutorial(LevelNumber);
    }

    private protected override void OnBtnOkClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        GotoMatch3();
        Hide(null);
    }

    private protected override void OnBtnCloseClick() => Close();

    private void Close()
    {
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }
}
