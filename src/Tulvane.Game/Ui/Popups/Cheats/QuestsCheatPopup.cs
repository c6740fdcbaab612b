using Tulvane.App;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The developers' popup that sets which quests count as completed: every quest with its chapter, id, pictures, name
/// and mark. Closing changes nothing; "BtnApply" closes it and then applies the marks (<see cref="QuestsCheatPopupData.Apply"/>).
/// Popup name and template "QuestsCheatPopup"; it loads the quest names of "quests_texts".
/// </summary>
public sealed class QuestsCheatPopup : CheatListPopup
{
    public const string PopupName = nameof(QuestsCheatPopup);
    public const string QuestsTextsFile = "quests_texts";
    public const string QuestsAtlas = "quests_atlas";
    public const string CheatsAtlas = "cheats_popups_atlas";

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

    protected override void Apply() => Data.Apply();

    protected override void InitList(ScrollList? scroller) => ScrollArea.Init(scroller, Data);

    protected override void StartList() => ScrollArea.Start();
}
