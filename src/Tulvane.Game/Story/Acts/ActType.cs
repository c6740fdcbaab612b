namespace Tulvane.Story.Acts;

/// <summary>The kinds of act; a record names its kind by the member's exact name.</summary>
public enum ActType
{
    None = 0,
    Queue = 1,
    Together = 2,
    FirstEnabled = 3,
    Wait = 4,
    Log = 5,
    CallAct = 6,
    MouseLock = 7,
    MouseUnlock = 8,
    ShowTutorial = 9,
    ShowDialogue = 10,
    OpenPhotoPopup = 11,
    OpenQuestsPopup = 12,
    OpenChapterCompletePopup = 13,
    OpenInfographicPopup = 14,
    SetUpgradeStage = 15,
    MoveTo = 16,
    RedrawFast = 17,
    RedrawWithEffects = 18,
    ShowPanels = 19,
    HidePanels = 20,
    Load = 21,
    LoadVisibleViews = 22,
    AddToRender = 23,
    RemoveFromRender = 24,
    PlayAnim = 25,
    Redraw = 26,
    ViewAlphaEffect = 27,
}
