/*
 * Drives the quests popup of a booted game with taps and simulated frames, and checks purchases,
 * row animation, chapter progress, the tutorial and the closing rules. A typical test creates a
 * UiFixture, installs a small quest list with UseQuests, sets gems or levels, opens through
 * OpenPopup, taps, and runs frames until a state is reached. WaitForTheMap then lets the map
 * finish a bought quest. Three tests skip the popup and check list filling and sorting directly.
 * The state sits behind the static Game, so setup goes after the fixture and before the opening,
 * and the shared xUnit collection keeps its classes from running in parallel.
 */
using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The quests popup on the booted game, with quests of its own so the list is longer than its rows; every tap goes through the event system.</summary>
[Collection(TweenCollection.Name)]
public class QuestsPopupTests
{
    /// <summary>
    /// A screen point outside the popup's panel, so a tap there lands on the dimming layer behind
    /// it.
    /// </summary>
    private static readonly Vector2 Beside = new(40, 40);

    /// <summary>
    /// Quest n costs n gems, so buying quest 8 with 10 gems leaves 2. Chapter 1 holds quests 5 to
    /// 8, so the purchase takes its progress from 0 to 1/4. The checks run in time order, and the
    /// short advances between them pick moments inside the animation.
    /// </summary>
    [Fact]
    public void BuyingTheTopRowOfALongListSlidesItOutReusesItsViewGrowsTheBarAndUnlocksThePointerOnce()
    {
        using var ui = new UiFixture();
        UseQuests(8, chapterOfFirst: new[] { 5, 6, 7, 8 });
        Game.Gems.SetCount(10);
        var popup = OpenPopup(ui);
        var area = popup.Quests;
        var scroller = area.Scroller!;

        // Quests started together get successive times: the last started is on top.
        Assert.Equal(new[] { 8, 7, 6, 5, 4, 3, 2, 1 }, area.Quests.Select(q => q.Id));
        // At least two rows must show and at least one quest must lack a row; otherwise there
        // would be no hidden quest for the reused view to bring in.
        Assert.InRange(scroller.ActiveCellViews.Count, 2, area.Quests.Count - 1);
        // ToArray takes a copy, so the later comparisons with the live list show that neither the
        // purchase nor the second opening added, dropped or reordered views.
        var views = area.Items.ToArray();
        var top = (QuestsPopupItem)scroller.GetActiveCellView(0)!;
        var rows = scroller.ActiveCellViews.Count;
        var rowHeight = QuestsPopupItem.GetSize().Y;
        // Measured before the tap, because the rows move up once the bought one has left.
        var lowestY = ((QuestsPopupItem)scroller.GetActiveCellView(rows - 1)!).Position.Y;
        // At zero progress the bar's object is switched off, not drawn at its minimum width.
        Assert.Equal(("quests", "chapter 1", "0%", false), (popup.Title!.Text, popup.Chapter.Title!.Text, popup.Chapter.Percent!.Text, popup.Chapter.Bar.Rect!.SceneObject.ActiveSelf));
        Assert.Equal("<sprite=3>8", top.BtnBuy!.Text!.TmpText!.Text);
        Assert.Equal("10", popup.GemsPanel.TmpCount!.Text);
        Assert.Equal("plant apple trees and flower beds", Game.Texts.Get("Quest_Trees_Name"));
        Assert.Equal("plant apple trees and flower beds", Text(top, "Tmp"));

        ui.Tap(top.BtnBuy.SceneObject);
        Assert.True(Game.Mouse.Locked);
        // Gems and quest state change with the tap itself, while the row has yet to slide; the
        // animation only shows a result that is already stored.
        Assert.Equal((2, true), (Game.Gems.Count, Game.Quests.Completed(8)));
        Assert.Contains(ui.Game.Analytics.Entries, e => e.Operation == "SpendGems" && (string?)e["type"] == "QuestReward");

        ui.Game.Advance(0.15);
        Assert.True(top.Position.X < 0f, "the bought row slides left");
        // The final value is 0.25, so a progress strictly between 0 and that proves that the bar
        // grows over time and does not jump.
        Assert.InRange(popup.Chapter.Progress, 0.01f, 0.24f);
        ui.Game.Advance(0.12);

        // The slide is over: the row that left comes up from below the lowest row with the first quest out of sight.
        Assert.Equal(area.Quests[rows], top.Quest);
        Assert.True(top.Position.Y < lowestY, "the reused row starts below the lowest");
        Assert.True(Game.Mouse.Locked);

        var locks = new List<int>();
        // The condition doubles as a sampler: it notes the lock count each time it is asked. The
        // pooled check comes first, so the count after the popup has gone, when it may be zero, is
        // not noted.
        Assert.True(ui.Game.RunUntil(() =>
        {
            if (popup.State == PopupState.Pooled)
            {
                return true;
            }

            locks.Add(Game.Mouse.LocksCount);
            return false;
        }, 5));
        Assert.All(locks, count => Assert.True(count >= 1, "the pointer stays locked until the popup has gone"));
        Assert.Same(popup.BoughtQuest, Game.Locations.Map.QuestCompleteEffect.Quest);
        WaitForTheMap(ui);
        Assert.Equal(0.25f, popup.Chapter.Progress);
        Assert.Equal("2", popup.GemsPanel.TmpCount!.Text);
        // The width is interpolated from MinX: 25% lies a quarter of the way from MinX to Max.X,
        // which is wider than a quarter of Max.X when MinX is positive.
        Assert.Equal(QuestsPopupProgressBar.MinX + ((popup.Chapter.Bar.Max.X - QuestsPopupProgressBar.MinX) * 0.25f), popup.Chapter.Bar.Rect!.Size.X, 3);
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2, 1 }, area.Quests.Select(q => q.Id));
        Assert.Equal(views, area.Items);
        Assert.Equal(rowHeight, QuestsPopupItem.GetSize().Y);
        // A CompletedChapter of 0 means that the purchase finished no chapter; quests 5, 6 and 7
        // of chapter 1 are still open.
        Assert.Equal((8, 0), (popup.BoughtQuest!.Id, popup.CompletedChapter));
        UiFixture.AssertSettled(popup);
        Assert.Empty(ui.Game.Log.Errors);

        // Opened again, the list shows the rest from the top in the same views.
        popup = OpenPopup(ui);
        Assert.Equal(7, ((QuestsPopupItem)popup.Quests.Scroller!.GetActiveCellView(0)!).Quest!.Id);
        Assert.Equal(views, popup.Quests.Items);
        Assert.Equal("25%", popup.Chapter.Percent!.Text);
    }

    /// <summary>
    /// UseQuests is not called here, so the quests are those the game itself loaded. The single gem
    /// is the exact price of the first one, which leaves 0.
    /// </summary>
    [Fact]
    public void AfterTheFirstLevelTheMapsFirstQuestIsBoughtWithItsGemAndTheMapRedrawsWithItsUpgrade()
    {
        using var ui = new UiFixture();
        Game.Levels.SetNumCompleted(1);
        Game.Gems.SetCount(1);
        var redraws = 0;
        var map = Game.Locations.Map;
        // A named local function rather than a lambda, so the same callback can be handed to
        // Remove at the end.
        void OnRedraw() => redraws++;
        map.OnRedrawCompleteListeners.Add(OnRedraw);
        var popup = QuestsPopup.Open();
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open, 10), string.Join("\n", ui.Game.Log.Errors));
        Assert.True(popup.IsLockHide);
        var top = (QuestsPopupItem)popup.Quests.Scroller!.GetActiveCellView(0)!;
        Assert.Equal((1, "clean the old fountain"), (top.Quest!.Id, Text(top, "Tmp")));

        // The first quest's tutorial comes with the popup; the harness skips it once it has appeared.
        Assert.True(ui.Game.RunUntil(() => !TutorialReach.Active && !Game.Mouse.Locked, 5));
        // The timer of the speech bubbles is running before the purchase, which gives the null
        // check after the close its meaning.
        Assert.NotNull(map.Speeches.Timer);

        ui.Tap(top.BtnBuy!.SceneObject);
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Pooled, 5));
        Assert.Null(map.Speeches.Timer); // the speech bubbles keep quiet while the map plays the quest
        WaitForTheMap(ui);
        Assert.NotNull(map.Speeches.Timer);
        // The redraw count is compared exactly, so a second redraw for the same quest would fail
        // as well as a missing one.
        Assert.Equal((0, 1, 1), (Game.Gems.Count, Game.Upgrades.GetStage(2), redraws));
        Assert.Equal(0, Game.Mouse.LocksCount);
        map.OnRedrawCompleteListeners.Remove(OnRedraw);
        Assert.Empty(ui.Game.Log.Errors);
    }

    /// <summary>
    /// The list runs from quest 8 down to 1, so index 7 is quest 1, which costs 1 gem and leaves 9.
    /// No quest lies below it, so the rows can only close up and the scroll range shrinks.
    /// </summary>
    [Fact]
    public void BuyingTheLastRowOfAListScrolledToItsEndClosesTheListUpWithNothingToBringIn()
    {
        using var ui = new UiFixture();
        UseQuests(8, chapterOfFirst: new[] { 1, 2, 3, 4 });
        Game.Gems.SetCount(10);
        var popup = OpenPopup(ui);
        var scroller = popup.Quests.Scroller!;
        // The wheel is simulated at the input level, so the pointer has to be over the list before
        // the notches are sent.
        ui.MoveTo(UiFixture.ScreenOf(scroller.SceneObject));
        // Twenty notches are more than the list needs; the position stops at ScrollSize, which the
        // next check confirms. One frame runs per notch so that each is handled.
        for (var notch = 0; notch < 20; notch++)
        {
            ui.Game.Host.Input.Scroll(-1f);
            ui.Game.Host.Step();
        }

        Assert.Equal(scroller.ScrollSize, scroller.ScrollPosition, 3);
        var last = (QuestsPopupItem)scroller.GetActiveCellView(7)!;
        Assert.Equal(1, last.Quest!.Id);

        ui.Tap(last.BtnBuy!.SceneObject);
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Pooled, 5));
        WaitForTheMap(ui);
        Assert.Equal(new[] { 8, 7, 6, 5, 4, 3, 2 }, popup.Quests.Quests.Select(q => q.Id));
        // ScrollSize is now that of seven rows, so the position must have followed the shorter
        // list to its new end.
        Assert.Equal(scroller.ScrollSize, scroller.ScrollPosition, 3);
        Assert.Equal((9, 1), (Game.Gems.Count, popup.BoughtQuest!.Id));
        UiFixture.AssertSettled(popup);
        Assert.Empty(ui.Game.Log.Errors);
    }

    /// <summary>
    /// Quest 2 alone makes up chapter 1, and it is on top because it was started last. Quest 1
    /// falls into chapter 2 and plays no part.
    /// </summary>
    [Fact]
    public void BuyingTheLastQuestOfAChapterCompletesItBeforeThePopupCloses()
    {
        using var ui = new UiFixture();
        UseQuests(2, chapterOfFirst: new[] { 2 });
        Game.Gems.SetCount(10);
        var popup = OpenPopup(ui);
        var top = (QuestsPopupItem)popup.Quests.Scroller!.GetActiveCellView(0)!;
        Assert.Equal(2, top.Quest!.Id);
        ui.Tap(top.BtnBuy!.SceneObject);

        // Stops at the first frame of the closing, so the chapter checks prove that completion
        // came before the popup went and not during the map's effect. Pooled is accepted too, in
        // case the short closing state is passed between two checks.
        Assert.True(ui.Game.RunUntil(() => popup.State is PopupState.Disappearing or PopupState.Pooled, 5));
        Assert.True(Game.Chapters.Completed(1));
        Assert.Equal(1, popup.CompletedChapter);
        ui.Settle();
        WaitForTheMap(ui);
        UiFixture.AssertSettled(popup);
    }

    /// <summary>
    /// Quest 3 costs 3 gems and the player has 2, one short. The tap must spend nothing and
    /// complete nothing.
    /// </summary>
    [Fact]
    public void AQuestThePlayerCannotAffordClosesThePopupAndOpensTheInfographic()
    {
        using var ui = new UiFixture();
        UseQuests(3, chapterOfFirst: new[] { 1, 2, 3 });
        Game.Gems.SetCount(2);
        var popup = OpenPopup(ui);
        var top = (QuestsPopupItem)popup.Quests.Scroller!.GetActiveCellView(0)!;
        Assert.Equal(3, top.Quest!.Id);

        ui.Tap(top.BtnBuy!.SceneObject);
        // A pooled quests popup with an open count of 1 means that the next popup is already
        // counted, though it may still be loading or fading in; the following wait covers that.
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Pooled && Game.Popups.CountOpened == 1, 5));
        Assert.True(ui.Game.RunUntil(() => Game.Interfaces.PanelsTransform!.SceneObject.Find(InfographicPopup.PopupName) is { ActiveSelf: true } && !Game.Mouse.Locked, 5));
        Assert.Equal((2, false), (Game.Gems.Count, Game.Quests.Completed(3)));
        Assert.DoesNotContain("SpendGems", ui.Game.Analytics.Own);
        ui.Game.Advance(0.3); // the dimming layer takes taps once it has faded in
        ui.Tap(Beside);
        ui.Settle();
        // The test never received the infographic instance from an Open call, so it takes it from
        // the pool, where it lies only after the tap and Settle have closed it.
        UiFixture.AssertSettled(popup, Game.Popups.Pool.GetStack(InfographicPopup.PopupName).Peek());
    }

    /// <summary>
    /// Four quests all fit, so the lowest row, quest 1, has neither a row below it nor a hidden
    /// quest to replace it.
    /// </summary>
    [Fact]
    public void BuyingTheLowestRowSlidesItOutWithoutShowingTheBoughtQuestOverTheRowAbove()
    {
        using var ui = new UiFixture();
        UseQuests(4, chapterOfFirst: new[] { 1, 2, 3, 4 });
        Game.Gems.SetCount(20);
        var popup = OpenPopup(ui);
        var area = popup.Quests;
        var scroller = area.Scroller!;
        Assert.Equal(4, scroller.ActiveCellViews.Count);
        var lowest = (QuestsPopupItem)scroller.GetActiveCellView(3)!;
        var above = (QuestsPopupItem)scroller.GetActiveCellView(2)!;
        var bought = lowest.Quest!;
        // Heights and the neighbour's quest are noted before the tap, as the reference for the
        // frames that follow.
        var (rowY, aboveY, aboveQuest) = (lowest.Position.Y, above.Position.Y, above.Quest);

        ui.Tap(lowest.BtnBuy!.SceneObject);
        Assert.Same(bought, area.Effects!.Item?.Quest);

        // Every frame until the row effect ends: the bought row only leaves to the left, the row above stays.
        var seen = new List<(QuestSettings? Quest, float X, float Y)>();
        // Item is set while the row effect runs and null once it has ended, so it serves as the
        // stop condition. The checks inside the condition run for the frames before that.
        Assert.True(ui.Game.RunUntil(() =>
        {
            if (area.Effects.Item == null)
            {
                return true;
            }

            seen.Add((lowest.Quest, lowest.Position.X, lowest.Position.Y));
            Assert.Equal((aboveY, aboveQuest), (above.Position.Y, above.Quest));
            return false;
        }, 5));
        // Guards the next check, which would pass on an empty list if the effect had ended at
        // once.
        Assert.True(seen.Count > 10);
        Assert.All(seen, s => Assert.True(s.Y <= rowY + 0.01f, $"the bought row rose over the row above, to {s.Y} from {rowY}"));
        // Asks for a frame in which the row is partly out, more than 10 units left but less than
        // its own width, so a row that simply vanished would fail.
        Assert.Contains(seen, s => s.X < -10f && s.X > -lowest.RectTransform.Size.X);
        Assert.DoesNotContain(bought, area.Quests);
        WaitForTheMap(ui);
    }

    /// <summary>The first visit after level 1 holds the popup open while a quest is listed; with nothing to buy it lets the player out.</summary>
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(1, true, true, false)]
    [InlineData(0, true, false, true)]
    [InlineData(0, true, true, true)]
    [InlineData(2, true, false, true)]
    public void TheCloseButtonAndATapBesideCloseUnlessTheFirstVisitHoldsAListedQuest(int levelsCompleted, bool withQuests, bool byButton, bool closes)
    {
        using var ui = new UiFixture();
        UseQuests(2, chapterOfFirst: new[] { 1, 2 });
        if (!withQuests)
        {
            // Has to follow UseQuests, which clears the quest state and would undo the completion.
            Game.Quests.CheatSetCompleted(new[] { 1, 2 });
        }

        Game.Levels.SetNumCompleted(levelsCompleted);
        var popup = OpenPopup(ui);
        // The lock flag depends on the level count alone: it is set at level 1 even with nothing
        // listed. Whether the popup then closes also depends on the list, as the first case shows,
        // where it is locked and still closes.
        Assert.Equal(levelsCompleted == 1, popup.IsLockHide);
        Assert.Equal(!withQuests, popup.CompletedAllIcon!.SceneObject.ActiveSelf);
        Assert.Equal(!withQuests, popup.CompletedAllText!.SceneObject.ActiveSelf);
        if (!withQuests)
        {
            Assert.Equal("every quest is done! play on and new ones will come.", popup.CompletedAllText.Text);
        }

        if (byButton)
        {
            ui.Tap(popup.BtnClose!.SceneObject);
        }
        else
        {
            ui.Tap(Beside);
        }

        // A fixed time instead of a wait for a state, because two of the cases expect that nothing
        // happens and a wait would have nothing to stop on.
        ui.Game.Advance(0.5);
        Assert.Equal(closes ? PopupState.Pooled : PopupState.Open, popup.State);
        if (closes)
        {
            UiFixture.AssertSettled(popup);
        }
    }

    [Fact]
    public void BeforeTheFirstQuestOpensTheEmptyListSaysOneIsComingWithoutTheDoneMark()
    {
        using var ui = new UiFixture();
        Game.Quests.Clear();
        Game.Levels.SetNumCompleted(0);
        var popup = OpenPopup(ui);
        Assert.Empty(popup.Quests.Quests);
        Assert.Equal(("no quest is open yet: win the next level and one will come.", true, false), (popup.CompletedAllText!.Text, popup.CompletedAllText.SceneObject.ActiveSelf, popup.CompletedAllIcon!.SceneObject.ActiveSelf));
        Assert.Equal(("chapter 1", "0%"), (popup.Chapter.Title!.Text, popup.Chapter.Percent!.Text));
        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();

        // Level 1 won: the first quest is listed and the empty-list text is gone.
        Game.Levels.SetNumCompleted(1);
        // Marked as shown beforehand, so the second opening is not held up by the first quest's
        // tutorial.
        Game.Tutorial.SetShowed((int)QuestsPopup.Tutorial);
        popup = OpenPopup(ui);
        Assert.Equal(new[] { 1 }, popup.Quests.Quests.Select(q => q.Id));
        Assert.False(popup.CompletedAllText!.SceneObject.ActiveSelf);
    }

    /// <summary>gems: the player's gems (the first quest costs 1); the first visit after level 1 shows its tutorial a second after the popup has appeared, holding the pointer meanwhile.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheFirstVisitShowsTheTutorialASecondAfterAppearingWhenTheFirstQuestIsAffordable(int gems, bool tutorial)
    {
        using var ui = new UiFixture();
        // The two quests cost 1 and 2 gems. A single gem pays only for quest 1, so the tutorial
        // depends on that one and not on quest 2 at the top of the list.
        UseQuests(2, chapterOfFirst: new[] { 1, 2 });
        Game.Levels.SetNumCompleted(1);
        Game.Gems.SetCount(gems);
        var popup = QuestsPopup.Open();
        // Stops at the start of the extra second: without a tutorial the popup goes straight to
        // Open, with one it stays in Appearing although its tween has finished.
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open || (popup.State == PopupState.Appearing && popup.Tween is { Active: false }), 5));
        if (tutorial)
        {
            // The two advances, 0.9 and 0.2, lie on either side of the one-second delay: at 0.9
            // nothing is logged yet, and at 1.1 the tutorial is due.
            ui.Game.Advance(0.9);
            Assert.Equal((PopupState.Appearing, true), (popup.State, Game.Mouse.Locked));
            Assert.False(ui.Game.Log.Has(Tulvane.Engine.Core.LogLevel.Message, "tutorial 21038 is due"));
            ui.Game.Advance(0.2);

            // The tutorial's overlay holds the pointer while it appears over the popup.
            Assert.True(ui.Game.RunUntil(() => !Game.Mouse.Locked, 2));
        }

        Assert.Equal((PopupState.Open, false), (popup.State, Game.Mouse.Locked));
        Assert.Equal(tutorial, ui.Game.Log.Has(Tulvane.Engine.Core.LogLevel.Message, "tutorial 21038 is due"));
        Assert.True(popup.IsLockHide);
    }

    /// <summary>
    /// With debugging on, the list takes the first DebugCount quests in settings order, here 1, 2,
    /// 3, instead of the latest started first. Nothing may be started by this, so quest 1 stays
    /// inactive and QuestsNew stays empty.
    /// </summary>
    [Fact]
    public void TheDesignersViewListsTheFirstQuestsOfTheSettingsAndStartsNone()
    {
        using var ui = new UiFixture();
        UseQuests(5, chapterOfFirst: new[] { 1 });
        var area = new QuestsPopupScrollArea();
        var settings = World.Active!.CreateObject("Settings").AddComponent<QuestsPopupSettings>();
        settings.DebugEnabled = true;
        settings.DebugCount = 3;
        area.Init(null, settings);

        area.FillQuests();

        Assert.Equal(new[] { 1, 2, 3 }, area.Quests.Select(q => q.Id));
        Assert.Empty(area.QuestsNew);
        Assert.False(Game.Quests.IsActive(1));
    }

    /// <summary>start: the start times of quests 1..n (0: not started); the list shows the latest first and keeps the settings order for equal times.</summary>
    [Theory]
    [InlineData("5,7,5,7,1", "2,4,1,3,5")]
    [InlineData("3,3,3", "1,2,3")]
    [InlineData("1,2,3", "3,2,1")]
    [InlineData("4,0,4", "1,3")]
    public void TheListIsSortedByStartTimeLatestFirstAndTiesKeepTheirOrder(string start, string expected)
    {
        using var ui = new UiFixture();
        var times = start.Split(',').Select(t => long.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        // The limit equals the number of quests given a start time, so filling the list has no
        // free place for another. For "4,0,4" it is 2, and quest 2 stays out of the result.
        UseQuests(times.Length, chapterOfFirst: new[] { 1 }, numEnabled: times.Count(t => t > 0));
        Game.Quests.Clear();
        for (var i = 0; i < times.Length; i++)
        {
            if (times[i] > 0)
            {
                // Ids begin at 1 and the array at 0. In "5,7,5,7,1" quests 2 and 4 get time 7,
                // quests 1 and 3 get 5 and quest 5 gets 1, which gives 2,4,1,3,5.
                Game.Quests.States.Start(i + 1, times[i]);
            }
        }

        var area = new QuestsPopupScrollArea();
        area.Init(null, World.Active!.CreateObject("Settings").AddComponent<QuestsPopupSettings>());
        // The second fill must give the same list, neither appending to the first nor turning the
        // order of equal times around.
        for (var repeat = 0; repeat < 2; repeat++)
        {
            area.FillQuests();
            Assert.Equal(expected, string.Join(",", area.Quests.Select(q => q.Id)));
        }

        var first = area.Quests[0];
        Assert.Equal(0, QuestsPopupScrollArea.CompareByStartTime(first, first));
    }

    [Fact]
    public void RowsAtTheSameHeightKeepTheirOrderWhenSorted()
    {
        using var ui = new UiFixture();
        // ToList runs the creation once; a lazy sequence would make new scene objects on each
        // pass.
        var rows = new[] { 0f, -156f, 0f, 10f }.Select((y, i) =>
        {
            var obj = World.Active!.CreateObject("Row" + i.ToString(CultureInfo.InvariantCulture), null, rect: true);
            obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
            return obj.AddComponent<QuestsPopupItem>();
        }).ToList();
        // Built before the sort, which reorders rows in place. Highest first gives 10, then the
        // two rows at 0 in their first order, then -156.
        var expected = new[] { rows[3], rows[0], rows[2], rows[1] };

        StableSort.Sort(rows, QuestsPopupScrollAreaEffects.CompareByHeight);

        Assert.Equal(expected, rows);
        // After the sort, indexes 1 and 2 are the two rows at height 0, so the comparison must
        // call them equal and leave their order to the stable sort.
        Assert.Equal(0, QuestsPopupScrollAreaEffects.CompareByHeight(rows[1], rows[2]));
    }

    [Fact]
    public void WithEveryChapterCompletedTheHeaderHidesAndThePercentIsTruncated()
    {
        using var ui = new UiFixture();
        UseQuests(2, chapterOfFirst: new[] { 1, 2 });
        Game.Chapters.Complete(1, 10);
        Game.Chapters.Complete(2, 10);
        var popup = OpenPopup(ui);
        var chapter = popup.Chapter;
        Assert.Equal((0, false, false, false), (chapter.Chapter, chapter.Title!.SceneObject.ActiveSelf, chapter.Percent!.SceneObject.ActiveSelf, chapter.Bar.Rect!.SceneObject.ActiveSelf));

        // 0.999 gives 99% and not the 100% that rounding would show, so the full figure appears
        // only when the chapter is done. Setting a progress above zero also switches the hidden
        // bar on.
        chapter.SetProgress(0.999f);
        Assert.Equal(("99%", true), (chapter.Percent.Text, chapter.Bar.Rect.SceneObject.ActiveSelf));
        chapter.SetProgress(1f);
        Assert.Equal(chapter.Bar.Max.X, chapter.Bar.Rect.Size.X, 3);
        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    /// <summary>
    /// Returns only when the popup is open, any tutorial has gone and the pointer is free, so
    /// callers can tap at once. If the opening fails, the logged errors become the assertion's
    /// message.
    /// </summary>
    private static QuestsPopup OpenPopup(UiFixture ui)
    {
        var popup = QuestsPopup.Open();
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open, 10), string.Join("\n", ui.Game.Log.Errors));

        // The first quest's tutorial may come with the popup; the harness skips it once it has appeared.
        Assert.True(ui.Game.RunUntil(() => !TutorialReach.Active && !Game.Mouse.Locked, 5));
        return popup;
    }

    /// <summary>Waits for the map to finish playing the bought quest's completion (reading its dialogues), which holds the pointer while it runs.</summary>
    private static void WaitForTheMap(UiFixture ui) =>
        Assert.True(ui.Game.RunUntilReading(() => !Game.Locations.Map.QuestCompleteEffect.Running && !Game.Mouse.Locked, 10), "the map's quest completion did not end");

    /// <summary>
    /// Looks for the child at any depth below the row; a missing child or label ends the test with
    /// a null reference.
    /// </summary>
    private static string Text(QuestsPopupItem row, string child) => row.SceneObject.FindDeep(child)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Quests 1..count, open from the start, quest n costing n gems, with the map's names and pictures; chapter 1 holds
    /// <paramref name="chapterOfFirst"/> and chapter 2 the rest.
    /// </summary>
    private static void UseQuests(int count, int[] chapterOfFirst, int numEnabled = 16)
    {
        // Eight names, picked by (id - 1) % 8: quest 1 is Fountain, quest 8 is Trees, and a ninth
        // would start again at Fountain. The lower-case form names the picture.
        string[] names = { "Fountain", "Clock", "Stalls", "Bunting", "Bridge", "Lamps", "Orchard", "Trees" };
        // The doubled braces are literal ones for string.Format. Placeholder 0 is used for both
        // the id and the price, which is what makes quest n cost n gems.
        var quests = Enumerable.Range(1, count).Select(id => string.Format(
            CultureInfo.InvariantCulture,
            "{{\"Id\":{0},\"Name\":\"Quest_{1}_Name\",\"Icon\":\"quest_{2}\",\"IconAdd\":\"quest_gems\",\"Price\":{{\"Type\":\"Gems\",\"Count\":{0}}}}}",
            id,
            names[(id - 1) % names.Length],
            names[(id - 1) % names.Length].ToLowerInvariant()));
        Game.Quests.Settings.Read("{\"NumEnabled\":" + numEnabled.ToString(CultureInfo.InvariantCulture) + ",\"List\":[" + string.Join(",", quests) + "]}");
        // Empty when chapterOfFirst already names every quest; chapter 2 then exists with an empty
        // quest list.
        var rest = Enumerable.Range(1, count).Except(chapterOfFirst).ToArray();
        Game.Chapters.Settings.Read("{\"List\":[{\"Id\":1,\"Quests\":[" + string.Join(",", chapterOfFirst) + "]},{\"Id\":2,\"Quests\":[" + string.Join(",", rest) + "]}]}");
        // Progress is wiped after the new settings are read, so nothing done under the former ones
        // counts. Forgetting the shown tutorials lets the first-visit tutorial come again.
        Game.Quests.Clear();
        Game.Chapters.Clear();
        Game.Tutorial.ClearShowed();
    }
}
