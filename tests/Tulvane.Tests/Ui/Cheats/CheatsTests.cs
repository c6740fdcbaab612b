/*
 * Runs the developers' tools on a booted game: the console, the options overlay and the popups
 * that change quests and upgrades. Each test builds its own UiFixture and chooses there whether
 * the build is for developers, which decides if Game.Cheats exists at all. Input goes through the
 * scripted host and shows its effect after a Step; results are read from the game's own state,
 * such as Game.Levels or Game.Quests. The cheat popups hold a selection of their own, and only
 * Apply writes it to the game.
 */
using Tulvane.App;
using Tulvane.Engine.DevTools;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Cheats;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Cheats;

namespace Tulvane.Tests.Ui.Cheats;

/// <summary>The developers' console, options and cheat popups on the booted game's map.</summary>
[Collection(TweenCollection.Name)]
public sealed class CheatsTests
{
    /// <summary>
    /// Looks for the tools in the scene as well as through Game.Cheats, so a console or overlay
    /// left there without its owner would be noticed.
    /// </summary>
    [Fact]
    public void ABuildThatIsNotForDevelopersHasNoConsoleNoOverlayAndNoCheatsPanel()
    {
        using var ui = new UiFixture(developmentBuild: false);

        Assert.Null(Game.Cheats);
        Assert.Null(World.Active.FindObject(GameCheatsConsole.ObjectName));
        Assert.Null(World.Active.FindComponent<DebugConsole>());
        Assert.Null(World.Active.FindComponent<DebugOptionsOverlay>());
    }

    [Fact]
    public void TheConsoleOpensOnItsKeyRunsTheTypedLineOnEnterAndClosesOnEscape()
    {
        using var ui = new UiFixture(developmentBuild: true);
        var console = World.Active.FindObject(GameCheatsConsole.ObjectName)!.GetComponent<DebugConsole>()!;
        var input = ui.Game.Host.Input;
        Assert.False(console.IsOpen);

        input.TapKey(DebugConsole.ToggleKey);
        // The toggle key also types its character. It must not land in the field, since the text
        // below has to be exactly the typed command.
        input.Type("`");
        ui.Game.Host.Step(2);
        Assert.True(console.IsOpen);
        // The field has the focus as soon as the console opens, so a command can be typed without
        // a tap.
        Assert.True(console.Field!.IsFocused);

        input.Type("lvl 11");
        ui.Game.Host.Step();
        Assert.Equal("lvl 11", console.Field.Text);
        input.TapKey(Key.Enter);
        ui.Game.Host.Step(2);

        // Being at level 11 means that 10 levels are completed.
        Assert.Equal(10, Game.Levels.NumCompleted);
        Assert.Contains("Set current user level 11", console.LinesLabel!.Text, StringComparison.Ordinal);
        Assert.Equal(string.Empty, console.Field.Text);
        // The field is emptied but keeps the focus, ready for the next command.
        Assert.True(console.Field.IsFocused);

        input.TapKey(Key.Escape);
        ui.Game.Host.Step(2);
        Assert.False(console.IsOpen);
        // The focused field is held in a static, so closing the console has to clear it.
        Assert.Null(Tulvane.Engine.Ui.Widgets.InputField.Focused);
    }

    /// <summary>
    /// The rows run in order on one game, so the expected value of a refused command is what an
    /// earlier row left: lvl 0 still reads the 40 set by lvl 41. Read is a function so that it
    /// looks after the command and not when the table is built. The number given is the new count,
    /// not a change to it: with 5 lives, life -1 is refused although 5 - 1 would be in range.
    /// </summary>
    [Fact]
    public void EachCommandChangesWhatItSaysAndABadArgumentChangesNothing()
    {
        using var ui = new UiFixture(developmentBuild: true);
        var cheats = Game.Cheats!;
        var lines = cheats.Console.Shell.Output.Lines;
        (string Line, string Said, Func<object> Read, object Expected)[] table =
        {
            ("life 5", "Lives added: 5. Current balance: 5", () => Game.Lives.Count, 5),
            ("life 6", "Lives count cannot be below 0 and above 5", () => Game.Lives.Count, 5),
            ("life -1", "Lives count cannot be below 0 and above 5", () => Game.Lives.Count, 5),
            ("lvl 1", "Set current user level 1", () => Game.Levels.NumCompleted, 0),
            ("lvl 41", "Set current user level 41", () => Game.Levels.NumCompleted, 40),
            ("lvl 0", "The current level must be 1 to 41, not 0", () => Game.Levels.NumCompleted, 40),
            ("diam 120", "Diamonds added: 120. Current balance: 120", () => Game.Diamonds.Count, 120),
            ("diam -5", "Diamonds count cannot be below 0", () => Game.Diamonds.Count, 120),
            ("gem 9", "Gems added: 9. Current balance: 9", () => Game.Gems.Count, 9),
            ("gem x", "gem: argument 1 (\"x\") is not a whole number", () => Game.Gems.Count, 9),
            ("showLevelExit", "No level is running", () => Game.Popups.CountOpened, 0),
            ("winLevel", "No level is running", () => Game.Popups.CountOpened, 0),
        };

        foreach (var (line, said, read, expected) in table)
        {
            cheats.Execute(line);
            ui.Game.Host.Step();
            Assert.True(lines.Contains(said), $"{line}: {string.Join(" | ", lines)}");
            Assert.Equal(expected, read());
        }

        // Refusals are answers in the console, not errors in the game's log, and no command may
        // leave the mouse locked.
        Assert.Empty(ui.Game.Log.Errors);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void TheOptionsShowTheGameAndARefusedValueIsLoggedNotThrown()
    {
        using var ui = new UiFixture(developmentBuild: true);
        var options = Game.Cheats!.Panel.Options;
        // The comparison includes the order, so adding or moving a category means changing this
        // list.
        Assert.Equal(
            new[] { "Common", "Speed", "Statistics", "Quests", "Tutorials", "Dialogues", "Match3", "Match3 Replays", "Popups", "AboutItemPopups", "BuyItemPopups" },
            options.GetCategories());
        Assert.Equal(
            new[] { "SkipTutorial", "FinishTutorial", "TutorialShowNumber", "ShowTutorial" },
            options.Options.Where(o => o.Category == "Tutorials").Select(o => o.Name));
        var diamonds = options.Find(nameof(CommonCheatsPanel.Diamonds))!;
        Assert.Equal(DebugOptionKind.Number, diamonds.Kind);

        Assert.True(DebugOptions.TryRun(diamonds, o => o.SetNumber(77)));
        Assert.Equal(77, Game.Diamonds.Count);
        // TryRun reports the refusal of a negative count by returning false, and the 77 stays.
        Assert.False(DebugOptions.TryRun(diamonds, o => o.SetNumber(-3)));
        Assert.Equal(77, diamonds.GetNumber());

        var overlay = World.Active.FindComponent<DebugOptionsOverlay>()!;
        ui.Game.Host.Input.TapKey(DebugOptionsOverlay.ToggleKey);
        ui.Game.Host.Step(2);
        Assert.True(overlay.IsOpen);
        var plus = overlay.FindRow(nameof(CommonCheatsPanel.Gems))!.Find("Plus")!;
        // Read just before the tap, so the check is for one step of the Plus button whatever the
        // balance was.
        var before = Game.Gems.Count;
        // The overlay's canvas lies over the screen in pixels.
        ui.Tap(new System.Numerics.Vector2(plus.Transform.Position.X, plus.Transform.Position.Y));
        Assert.Equal(before + 1, Game.Gems.Count);
    }

    [Fact]
    public void MarkingAQuestMarksWhatItNeedsUnmarkingClearsWhatNeedsItAndOnlyApplyChangesTheGame()
    {
        using var ui = new UiFixture(developmentBuild: true);
        // Must come before the popup opens, as its first selection is taken from the quests
        // completed in the game.
        Game.Quests.CheatSetCompleted(new[] { 1 });
        var popup = OpenCheatPopup(ui, QuestsCheatPopup.Open);
        var rows = popup.ScrollArea.Items;
        Assert.Equal(new[] { 1 }, popup.Data.Quests.Where(popup.Data.GetSelected).Select(q => q.Id));
        Assert.Equal(QuestsCheatPopupItem.MarkCompletedSprite, RowOf(rows, 1).MarkCompletedImage!.Sprite!.Name);

        // Quest 5 needs 4, which needs 2 and 3, which need 1.
        ui.Tap(RowOf(rows, 5).MarkCompleted!.SceneObject);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, popup.Data.Quests.Where(popup.Data.GetSelected).Select(q => q.Id));
        Assert.Equal(QuestsCheatPopupItem.MarkCompletedSprite, RowOf(rows, 3).MarkCompletedImage!.Sprite!.Name);
        // Unmarking 2 also clears 4, which needs it, and then 5, which needs 4. Quest 3 needs only
        // 1, so it stays.
        ui.Tap(RowOf(rows, 2).MarkCompleted!.SceneObject);
        Assert.Equal(new[] { 1, 3 }, popup.Data.Quests.Where(popup.Data.GetSelected).Select(q => q.Id));
        ui.Tap(RowOf(rows, 5).MarkCompleted!.SceneObject);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, popup.Data.Quests.Where(popup.Data.GetSelected).Select(q => q.Id));

        // Closing applies nothing.
        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();
        // Quest 2 was marked when the popup closed, but the game has not taken it over.
        Assert.False(Game.Quests.Completed(2));

        popup = OpenCheatPopup(ui, QuestsCheatPopup.Open);
        // This tap marks 5 again, so the reopened popup has started from the game. Had the old
        // selection been kept, the tap would have cleared 5 and the checks below would fail.
        ui.Tap(RowOf(popup.ScrollArea.Items, 5).MarkCompleted!.SceneObject);
        var saves = Game.Saver.SaveCount;
        ui.Tap(popup.BtnApply!.SceneObject);
        ui.Settle();

        Assert.All(new[] { 1, 2, 3, 4, 5 }, id => Assert.True(Game.Quests.Completed(id)));
        Assert.False(Game.Quests.Completed(6));
        // Applying the quests also brings upgrades 2 to 6 to stage 1; upgrade 7 is left at 0.
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, new[] { 2, 3, 4, 5, 6 }.Select(Game.Upgrades.GetStage));
        Assert.Equal(0, Game.Upgrades.GetStage(7));
        // Apply must save the game, not only change it in memory.
        Assert.True(Game.Saver.SaveCount > saves);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void AChosenUpgradeStageLightsTheButtonsUpToItSurvivesAClosedPopupAndIsWrittenByApply()
    {
        using var ui = new UiFixture(developmentBuild: true);
        var popup = OpenCheatPopup(ui, UpgradesCheatPopup.Open);
        var row = popup.ScrollArea.Items.First(i => i.Upgrade!.Id == 2);
        // Upgrade 2 has two stages, and the game stands at stage 0, which lights the first button.
        // A button's index is thus its stage, and the buttons up to the chosen one are lit.
        Assert.Equal(new[] { true, false }, row.StagesViews.Select(s => s.Selected));

        ui.Tap(row.StagesViews[1].GameObject);
        Assert.Equal(new[] { true, true }, row.StagesViews.Select(s => s.Selected));
        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();
        // Without Apply the game keeps stage 0, though the choice itself is still there when the
        // popup opens again.
        Assert.Equal(0, Game.Upgrades.GetStage(2));

        popup = OpenCheatPopup(ui, UpgradesCheatPopup.Open);
        // The row is looked up again because the popup was opened anew.
        row = popup.ScrollArea.Items.First(i => i.Upgrade!.Id == 2);
        Assert.Equal(new[] { true, true }, row.StagesViews.Select(s => s.Selected));

        // A view reused for an upgrade of fewer stages hides the buttons it does not need.
        var three = Game.Upgrades.Settings.Find(8)!;
        row.SetUpgrade(three);
        Assert.Equal(3, row.StagesViews.Count(s => s.GameObject.ActiveSelf));
        // Going back to two stages must hide the third button, and it returns the row to its own
        // upgrade before Apply.
        row.SetUpgrade(Game.Upgrades.Settings.Find(2)!);
        Assert.Equal(2, row.StagesViews.Count(s => s.GameObject.ActiveSelf));

        var saves = Game.Saver.SaveCount;
        ui.Tap(popup.BtnApply!.SceneObject);
        ui.Settle();
        Assert.Equal(1, Game.Upgrades.GetStage(2));
        Assert.True(Game.Saver.SaveCount > saves);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    /// <summary>
    /// The list can hold views that are not in use, so only active ones are searched. First throws
    /// if no active row shows the quest.
    /// </summary>
    private static QuestsCheatPopupItem RowOf(List<QuestsCheatPopupItem> rows, int questId) =>
        rows.First(r => r.Active && r.Quest!.Id == questId);

    /// <summary>
    /// Opens a popup and runs the game until it is fully open and the mouse is unlocked, since taps
    /// on a locked mouse would be lost. If that does not happen, the assert fails with the game's
    /// logged errors as its message.
    /// </summary>
    private static T OpenCheatPopup<T>(UiFixture ui, Func<T> open)
        where T : Popup
    {
        var popup = open();
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open && !Game.Mouse.Locked), string.Join("\n", ui.Game.Log.Errors));
        return popup;
    }
}
