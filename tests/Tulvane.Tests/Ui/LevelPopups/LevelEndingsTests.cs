/*
 * Plays levels to an ending and checks what is left in the lives, currencies, analytics and
 * popups. The level tests boot a UiFixture, enter level 1 through StartLevelFromThePopup, force an
 * outcome with a cheat or the exit call, and answer the popups with TapWhenOpen. Waiting runs
 * through Play, which steps frames until a condition holds and meanwhile feeds the bonus phase of
 * a won level. Results are read from the static Game, so starting values must be taken before the
 * level begins. One test stays on the start popup and compares its goals with those built from the
 * level data.
 */
using Tulvane.App;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui.LevelPopups;

/// <summary>
/// Every way a level ends in the game itself, reached as a player does: the start popup's play button, the level,
/// then the popups' own buttons tapped through the event system. Each row checks the lives, the occupied flag, the
/// completed count, the gems, the diamonds, whether the level pays coins, the order of the level's reports, that
/// no error was logged and that the pointer is free once the road has settled.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class LevelEndingsTests
{
    /// <summary>
    /// Each value picks one case of the switch in the test. The three GiveUp endings differ only in
    /// the popup that comes first and must all settle alike.
    /// </summary>
    public enum Ending
    {
        FirstWin,
        LaterWin,
        GiveUpOutOfMoves,
        GiveUpNoSwaps,
        GiveUpFromExit,
        Replay,
        ReplayCheat,
    }

    /// <summary>
    /// The columns are the levels completed before, the change in lives, the levels completed
    /// after, whether gems are paid, and the expected reports in order. The gems column is a flag
    /// and not an amount: the 1 of the first win stands for whatever the win reward holds.
    /// </summary>
    [Theory]
    [InlineData(Ending.FirstWin, 0, 0, 1, 1, "StartLevel(level_1)|GetGems(WinLevel)|WinLevel(level_1)")]
    [InlineData(Ending.LaterWin, 1, 0, 1, 0, "StartLevel(level_1)|WinLevel(level_1)")]
    [InlineData(Ending.GiveUpOutOfMoves, 0, -1, 0, 0, "StartLevel(level_1)|LoseLevel(level_1)")]
    [InlineData(Ending.GiveUpNoSwaps, 0, -1, 0, 0, "StartLevel(level_1)|LoseLevel(level_1)")]
    [InlineData(Ending.GiveUpFromExit, 0, -1, 0, 0, "StartLevel(level_1)|LoseLevel(level_1)")]
    [InlineData(Ending.Replay, 0, -1, 0, 0, "StartLevel(level_1)|LoseLevel(level_1)|StartLevel(level_1)")]
    [InlineData(Ending.ReplayCheat, 0, 0, 0, 0, "StartLevel(level_1)|StartLevel(level_3)")]
    public void EachEndingSettlesLivesLevelsAndCurrencies(Ending ending, int completedBefore, int livesChange, int completedAfter, int gemsChange, string reports)
    {
        using var ui = new UiFixture();
        // With one level already completed, level 1 is a repeat: winning it leaves the count at 1
        // and pays no gems.
        Game.Levels.SetNumCompleted(completedBefore);
        // Taken before the level starts, so that whatever entering it changes is part of the
        // difference checked at the end.
        var lives = Game.Lives.Count;
        var gems = Game.Gems.Count;
        var diamonds = Game.Diamonds.Count + (completedBefore == 0 ? OwnDiamonds() : 0);
        var location = StartLevelFromThePopup(ui, 1);
        var host = location.Match3Game!;
        Assert.True(Game.Lives.IsOccupied);
        // Coins are paid only in a level not yet completed, so the settings are null on a repeat.
        Assert.Equal(completedBefore == 0, host.Data!.CoinsSettings != null);

        // True for the endings that leave the player in a level; it decides both what to wait for
        // and whether a life must still be occupied.
        var stays = false;
        switch (ending)
        {
            case Ending.FirstWin:
            case Ending.LaterWin:
                location.CheatWinLevel();
                // No button is named, so the win popup is closed by a tap on its dimming layer.
                TapWhenOpen(ui, LevelWinPopup.PopupName, null);
                break;
            case Ending.GiveUpOutOfMoves:
                location.CheatLoseLevel(LosingType.NoSteps);
                TapWhenOpen(ui, LevelLosePopup.PopupName, "BtnLose");
                TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnClose");
                break;
            case Ending.GiveUpNoSwaps:
                location.CheatLoseLevel(LosingType.NoAvailableTurns);
                TapWhenOpen(ui, LevelLoseNoSwapPopup.PopupName, "BtnLose");
                TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnClose");
                break;
            case Ending.GiveUpFromExit:
                // The only giving up that starts from a level still in play: the exit popup asks
                // first, and its BtnLose then leads to the same replay popup as a lost level.
                host.TryExitGame();
                TapWhenOpen(ui, LevelExitPopup.PopupName, "BtnLose");
                TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnClose");
                break;
            case Ending.Replay:
                location.CheatLoseLevel(LosingType.NoSteps);
                TapWhenOpen(ui, LevelLosePopup.PopupName, "BtnLose");
                // BtnOk starts the level again, so the first try costs a life and is reported as
                // lost, and a second StartLevel follows.
                TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnOk");
                stays = true;
                break;
            case Ending.ReplayCheat:
                // Switches level without losing the current one: no life is taken and no LoseLevel
                // is reported, only a StartLevel for level 3.
                location.CheatChangeLevel(3);
                stays = true;
                break;
        }

        // Staying means the same location with a level initialised, no popup open and the pointer
        // free; otherwise the player must be back in Kv27. Both also wait for the transition
        // effect to end, as the location can change before it does.
        var back = stays
            ? Play(ui, () => Game.Locations.Current == location && Game.Locations.Effect == null && location.Match3Game is { Initialized: true } && Game.Popups.CountOpened == 0 && !Game.Mouse.Locked)
            : Play(ui, () => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null);
        Assert.True(back, string.Join("\n", ui.Game.Log.Lines.TakeLast(30)));

        Assert.Equal(lives + livesChange, Game.Lives.Count);
        // The life is occupied while a level is being played and must be free again after leaving
        // it.
        Assert.Equal(stays, Game.Lives.IsOccupied);
        Assert.Equal(completedAfter, Game.Levels.NumCompleted);
        // A first win pays the level's gems and its own reward (no diamonds were earned in the level).
        var paid = gemsChange == 0 ? 0 : Match3Location.CreateWinReward(1, 0).Items.OfType<RewardGems>().Sum(g => g.Count);
        Assert.Equal(gems + paid, Game.Gems.Count);
        // A first win also pays the diamonds the level's bonus phase collected; nothing else moves diamonds.
        Assert.True(ending == Ending.FirstWin ? Game.Diamonds.Count >= diamonds : Game.Diamonds.Count == diamonds, $"diamonds {diamonds} -> {Game.Diamonds.Count}");
        // The report for gems carries its source instead of a level, so a first win reads
        // GetGems(WinLevel) between the start and the win. The comparison covers order and number,
        // so a report sent twice fails too.
        Assert.Equal(reports.Split('|'), LevelReports(ui));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void PlayingAgainWithoutALifeOpensTheBuyLivesPopupOverTheReplayPopup()
    {
        using var ui = new UiFixture();
        // A single life: losing the level uses it up, so the replay button below has none to
        // spend.
        Game.Lives.SetCount(1);
        var location = StartLevelFromThePopup(ui, 1);
        location.CheatLoseLevel(LosingType.NoSteps);
        TapWhenOpen(ui, LevelLosePopup.PopupName, "BtnLose");
        Assert.Equal(0, Game.Lives.Count);

        TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnOk");

        var buy = WaitOpen(ui, Tulvane.Ui.Popups.Shop.BuyLivesPopup.PopupName);
        var replay = Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelReplayPopup.PopupName)!;
        Assert.True(replay.ActiveInHierarchy);
        // A later sibling is drawn over an earlier one, so the greater index puts the buy popup on
        // top while the replay popup stays active beneath it.
        Assert.True(buy.SiblingIndex > replay.SiblingIndex);
        Assert.Equal(2, Game.Popups.CountOpened);
        Assert.Same(location, Game.Locations.Current);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void ALevelOutOfMovesBuysTheExtraMovesWithDiamondsAndPlaysOn()
    {
        using var ui = new UiFixture();
        var price = Game.Levels.Settings.BuyMoves.Price!;
        // Adding the full price makes the purchase possible whatever the player starts with. The
        // count is read after this, so it must fall by exactly the price.
        Game.Diamonds.Add(price.Count);
        var diamonds = Game.Diamonds.Count;
        var location = StartLevelFromThePopup(ui, 1);
        var logic = location.Match3Game!.Logic!;
        location.CheatLoseLevel(LosingType.NoSteps);
        // Read after the loss, because the bought moves are added to what is left at that moment.
        var steps = logic.Field.Steps.CountLeft;

        TapWhenOpen(ui, LevelLosePopup.PopupName, "BtnPlay");

        // Waits for an idle board as well as for closed popups, so the moves and the lost flag are
        // read once play has really resumed. The logic object taken before the loss is the one
        // checked, so the level has gone on and not been built anew.
        Assert.True(Play(ui, () => Game.Popups.CountOpened == 0 && !Game.Mouse.Locked && location.Match3Game.IsIdle));
        Assert.Equal(diamonds - price.Count, Game.Diamonds.Count);
        Assert.Equal(steps + Game.Levels.Settings.BuyMoves.Count, logic.Field.Steps.CountLeft);
        Assert.False(logic.Lost);
        Assert.True(Game.Lives.IsOccupied);
        Assert.Contains(ui.Game.Analytics.Entries, e => e.Operation == "SpendDiamonds" && (string?)e["type"] == "BuyMoves");
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void WithoutTheDiamondsForTheMovesTheLosePopupOpensTheShopOverItselfAndItsCounterGivesWayToTheShops()
    {
        using var ui = new UiFixture();
        // The shop needs purchases to be ready, so the test waits for that before it enters the
        // level.
        Assert.True(ui.Game.RunUntil(() => Game.Purchases.ReadyToExecute()));
        // One diamond short of the price, the smallest lack that must lead to the shop instead of
        // the purchase.
        var diamonds = Game.Levels.Settings.BuyMoves.Price!.Count - 1;
        Game.Diamonds.SetCount(diamonds);
        var location = StartLevelFromThePopup(ui, 1);
        location.CheatLoseLevel(LosingType.NoSteps);
        var parent = Game.Interfaces.PanelsTransform!.SceneObject;
        var popup = WaitOpen(ui, LevelLosePopup.PopupName);
        // The counter belongs to a separate panel list beside the popup, so an open popup does not
        // yet mean that it shows.
        Assert.True(Play(ui, () => parent.Find(LevelLosePopup.PanelsName) is { ActiveSelf: true }));
        var counter = parent.Find(LevelLosePopup.PanelsName)!.FindDeep("TmpCount")!.GetComponent<Tulvane.Engine.Ui.Label>()!;
        Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);

        ui.Tap(popup.Find("BtnPlay")!);
        Assert.True(Play(ui, () => ShopPopup.Opened && parent.Find(ShopPopup.PanelsName) is { ActiveSelf: true } && !Game.Mouse.Locked));
        // The lose popup's counter must go while the shop shows its own, or two would be seen at
        // once. After the way back it has to return, with nothing spent.
        Assert.True(Play(ui, () => parent.Find(LevelLosePopup.PanelsName) is { ActiveSelf: false }));
        ui.Game.Advance(0.3);
        ui.Tap(parent.Find(ShopPopup.PanelsName)!.FindDeep("BtnBack")!);

        Assert.True(Play(ui, () => !ShopPopup.Opened && parent.Find(LevelLosePopup.PanelsName) is { ActiveSelf: true } && !Game.Mouse.Locked));
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(diamonds, Game.Diamonds.Count);
        Assert.DoesNotContain(ui.Game.Analytics.Entries, e => e.Operation == "SpendDiamonds" && (string?)e["type"] == "BuyMoves");
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void TwoStartPopupsForDifferentLevelsInTurnShowEachLevelsOwnGoals()
    {
        using var ui = new UiFixture();
        var counts = new List<string>();
        // Level 1 comes up a second time after level 3, so goals left over from the level before
        // would be noticed.
        foreach (var level in new[] { 1, 3, 1 })
        {
            LevelStartPopup.Open(level);
            var root = WaitOpen(ui, LevelStartPopup.PopupName);
            var expected = ExpectedGoals(level);
            // Views that are not active are skipped, since the popup may hold more of them than
            // the level has goals.
            var shown = root.FindDeep("LevelTasks")!.GetComponent<Tulvane.Ui.Tasks.LevelTasksViews>()!.Tasks
                .Where(t => t.SceneObject.ActiveSelf)
                .Select(t => t.TmpCount!.Text)
                .ToList();
            Assert.Equal(expected, shown);
            counts.Add(string.Join(",", shown));
            ui.Tap(root.Find("BtnClose")!);
            ui.Settle();
        }

        // Makes sure that the two levels do differ; with equal goals the test could not notice a
        // popup that kept the old ones.
        Assert.NotEqual(counts[0], counts[1]);
        Assert.Equal(counts[0], counts[2]);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(LocationId.Kv27, Game.Locations.Current?.Id);
    }

    private static int OwnDiamonds() => Match3Location.CreateWinReward(1, 0).Items.OfType<RewardDiamonds>().Sum(d => d.Count);

    // The goal counts a level's file sets, built on a field of their own.
    private static List<string> ExpectedGoals(int level)
    {
        // A field apart from the game's own, so building the level here disturbs nothing. No move
        // is made on it, so CountLeft is still the full goal.
        var field = new Tulvane.Match3.Rules.Field(9, 9, null, static id => Tulvane.Resources.Res.TextFiles.Find(id));
        field.Constructor.ConstructLevel(Game.Levels.GetLevelData(level)!);
        return field.FieldTasks.AllTasks.Select(t => t.CountLeft.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>
    /// Opens the start popup, taps play and returns only when the location is current, the
    /// transition has ended, the board is idle and the pointer is free. Callers can therefore cheat
    /// or tap straight away. On a timeout, the last 30 log lines become the failure message.
    /// </summary>
    private static Match3Location StartLevelFromThePopup(UiFixture ui, int level)
    {
        LevelStartPopup.Open(level);
        TapWhenOpen(ui, LevelStartPopup.PopupName, "BtnOk");
        var location = Game.Locations.Match3;
        Assert.True(
            Play(ui, () => Game.Locations.Current == location && Game.Locations.Effect == null && location.Match3Game is { IsIdle: true } && !Game.Mouse.Locked),
            string.Join("\n", ui.Game.Log.Lines.TakeLast(30)));
        Assert.Equal(level, location.Data.LevelNumber);
        return location;
    }

    // Waits until the popup shows with the pointer free, then taps its button (or, for none, its dimming layer).
    private static void TapWhenOpen(UiFixture ui, string popup, string? button)
    {
        var root = WaitOpen(ui, popup);
        if (button == null)
        {
            // A point close to the screen's corner, where the popup itself does not reach.
            ui.Tap(new System.Numerics.Vector2(8f, 8f));
            return;
        }

        // Naming the popup and the button tells more than the null reference that a missing child
        // would otherwise cause.
        ui.Tap(root.Find(button) ?? throw new InvalidOperationException($"{popup} has no {button}"));
    }

    private static SceneObject WaitOpen(UiFixture ui, string popup)
    {
        SceneObject? root = null;
        // The popup is looked up anew on each pass, because it may not exist when the wait begins.
        // The condition holds only for an active object, so root cannot be null once the assertion
        // has passed.
        Assert.True(
            Play(ui, () => (root = Game.Interfaces.PanelsTransform!.SceneObject.Find(popup)) is { ActiveInHierarchy: true } && !Game.Mouse.Locked),
            $"{popup} did not open:\n" + string.Join("\n", ui.Game.Log.Lines.TakeLast(30)));
        return root!;
    }

    // Steps frames until done, tapping through the bonus phase of a won level as a player would.
    private static bool Play(UiFixture ui, Func<bool> done)
    {
        // Counts only the passes spent in the bonus phase, not the whole wait.
        var frames = 0;
        return ui.Game.RunUntil(
            () =>
            {
                // Checked first, so nothing more is fed in once the awaited state is reached. If
                // it never is, the limit of 120 ends the wait and the caller gets false.
                if (done())
                {
                    return true;
                }

                // A lost level or one still being played is left alone: input is fed only when the
                // bonus phase exists and the level is won.
                if (Game.Locations.Match3.Match3Game?.Logic?.Field.LastBlast is { } lastBlast && Game.Locations.Match3.Match3Game.Logic.Won)
                {
                    // The input is replaced once; later passes find the scripted one in place and
                    // keep it, along with its state.
                    if (lastBlast.Input is not ScriptedLastBlastInput)
                    {
                        lastBlast.Input = new ScriptedLastBlastInput();
                    }

                    // Releases on passes 30, 60, 90 and so on, which leaves the bonus phase time
                    // to run between two releases.
                    if (++frames % 30 == 0)
                    {
                        ((ScriptedLastBlastInput)lastBlast.Input).Release();
                    }
                }

                return false;
            },
            120);
    }

    // The level's own statistics events with their level, and the win reward's gems with their source.
    private static List<string> LevelReports(UiFixture ui) =>
        ui.Game.Analytics.Entries
            .Where(e => e.Service == "own" && e.Operation is "StartLevel" or "WinLevel" or "LoseLevel" or "GetGems")
            .Select(e => $"{e.Operation}({(e.Operation == "GetGems" ? e["type"] : e["level_name"])})")
            .ToList();
}
