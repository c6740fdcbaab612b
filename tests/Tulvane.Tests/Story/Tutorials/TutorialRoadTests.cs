using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Tulvane.Online.Saving;
using Tulvane.Story;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>A new player's tutorials in the booted game, played through the pointer as a player plays them.</summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialRoadTests
{
    // The map's tutorial after the first win chains to the one that points at the quests button.
    private const int QuestsButtonTutorial = 21039;

    [Fact]
    public void LevelOneTeachesTheFirstSwapOnlyThroughTheHoleAndTheSwapThroughItEndsTheTutorial()
    {
        using var game = new GameHarness(LocationId.Kv27, playTutorials: true);
        var host = TutorialMap.StartLevelOne(game);
        var steps = host.Logic!.Field.Steps.CountLeft;

        // A swap beside the open cells is refused: the tutorial stays and no move is spent.
        TutorialHands.Act(game, new TutorialAction(PlayerReach.CellPoint(host, 2, 6), PlayerReach.CellPoint(host, 3, 6), IsSwap: true));
        game.Advance(0.5);
        Assert.Equal((1001, steps), (Game.Tutorial.Current, host.Logic.Field.Steps.CountLeft));

        Assert.True(TutorialReach.TryGetAction(out var swap));
        TutorialHands.Act(game, swap);
        Assert.True(game.RunUntil(() => !TutorialReach.Active), string.Join("\n", game.Log.Lines));
        Assert.Equal(steps - 1, host.Logic.Field.Steps.CountLeft);
        Assert.True(Game.Tutorial.IsShowed(1001));
        Assert.True(game.RunUntil(() => host.IsIdle));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>A booster's unlock level opens on its tutorial, pointing at the booster's button; the tap through the hole takes the booster.</summary>
    [Theory]
    [InlineData(3, TutorialId.BoosterShovel, Match3BoosterType.SHOVEL)]
    [InlineData(8, TutorialId.BoosterRake, Match3BoosterType.RAKE)]
    [InlineData(13, TutorialId.BoosterGlove, Match3BoosterType.SWAP)]
    public void ABoostersUnlockLevelTeachesItAndTheTapThroughTheHoleTakesTheBooster(int level, TutorialId tutorial, Match3BoosterType booster)
    {
        using var game = new GameHarness(LocationId.Kv27, playTutorials: true);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        Game.Levels.SetNumCompleted(level - 1);
        var location = Game.Locations.Match3;
        location.Data.SetLevel(level);
        Game.Locations.Goto(location);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current == location && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));

        DoWhatItAsks(game, tutorial, () =>
        {
            Assert.Equal(Match3BoosterType.NONE, location.Panels.Boosters.SelectedBooster);
            AssertTheBubbleLeavesTheAreaInSight();
        });

        Assert.Equal(booster, location.Panels.Boosters.SelectedBooster);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>A pre-start booster's unlock level teaches it over the level start popup; the tap through the hole takes it along.</summary>
    /// <remarks>The guide's bubble leaves the button it points at in sight, on a 16:9 and on a 4:3 screen.</remarks>
    [Theory]
    [InlineData(6, TutorialId.PrestartBoosterBomb, PrestartBoosterId.Bomb, 1920)]
    [InlineData(6, TutorialId.PrestartBoosterBomb, PrestartBoosterId.Bomb, 1440)]
    [InlineData(11, TutorialId.PrestartBoosterLight, PrestartBoosterId.Light, 1920)]
    [InlineData(16, TutorialId.PrestartBoosterSun, PrestartBoosterId.Sun, 1440)]
    public void APrestartBoostersUnlockLevelTeachesItOverTheLevelStartPopupAndTheTapThroughTheHoleTakesIt(int level, TutorialId tutorial, PrestartBoosterId booster, int screenWidth)
    {
        using var game = TutorialMap.Boot("""{"Tutorials":[]}""", screenWidth);
        Game.Levels.SetNumCompleted(level - 1);
        var popup = LevelStartPopup.Open(level);

        DoWhatItAsks(game, tutorial, AssertTheBubbleLeavesTheAreaInSight);

        Assert.Equal(new[] { booster }, popup.GetSelectedPrestartBoosters());
        Assert.Equal((PopupState.Open, 0), (popup.State, Game.Mouse.LocksCount));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A player back on the map after winning level 1 is led to the quests, buys the first one through the quests
    /// tutorial's hole, and may close the popup the next time; the tutorials seen stay seen in the saved game.
    /// </summary>
    [Fact]
    public void AfterLevelOneTheQuestsTutorialEndsByBuyingTheFirstQuestTheNextOpeningClosesAndTheTutorialsSeenSurviveAReload()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-tutorials-" + Guid.NewGuid().ToString("N"));
        try
        {
            SaveLevelOneWon(folder);

            using (var game = new GameHarness(LocationId.Kv27, dataFolder: folder, playTutorials: true))
            {
                // The map greets the win (a tap anywhere), then points at the quests button; the tap through the hole opens the popup.
                Assert.True(game.WaitForFilesReading(() => TutorialReach.TryGetAction(out _)), string.Join("\n", game.Log.Errors));
                Assert.Equal(Kv27.SecondLevelTutorial, Game.Tutorial.Current);
                Assert.True(game.PlayTutorials());
                Assert.True(game.RunUntil(() => QuestsPopupOnShow() is { State: PopupState.Open }, 10), string.Join("\n", game.Log.Errors));
                var popup = QuestsPopupOnShow()!;
                Assert.Equal(new[] { Kv27.SecondLevelTutorial, QuestsButtonTutorial }, Game.Tutorial.ShowedIds);
                Assert.True(popup.IsLockHide);

                // A second after the popup, its tutorial points at the first quest's price; the tap through the hole buys it.
                Assert.True(game.WaitForTutorial(5), string.Join("\n", game.Log.Errors));
                Assert.Equal((int)QuestsPopup.Tutorial, Game.Tutorial.Current);
                Assert.True(TutorialReach.TryGetAction(out var buy));
                TutorialHands.Act(game, buy);
                Assert.True(game.RunUntil(() => Game.Tutorial.IsShowed(QuestsPopup.Tutorial), 2));
                Assert.True(Game.Quests.Completed(1));
                Assert.True(PlayUntil(game, () => popup.State == PopupState.Pooled && MapIsBack()), string.Join("\n", game.Log.Errors));

                // Opened again it lets the player out, with the next quest listed.
                TutorialMap.Tap(game, UiFixture.ScreenOf(SpecCoords.FindActive("BtnQuests")!));
                Assert.True(game.RunUntil(() => QuestsPopupOnShow() is { State: PopupState.Open }, 10));
                popup = QuestsPopupOnShow()!;
                Assert.False(popup.IsLockHide);
                Assert.NotEmpty(popup.Quests.Quests);
                TutorialMap.Tap(game, UiFixture.ScreenOf(popup.BtnClose!.SceneObject));
                Assert.True(game.RunUntil(() => popup.State == PopupState.Pooled, 2));
                Assert.Equal(0, Game.Mouse.LocksCount);
                game.Platform.OnQuitListeners.Raise();
            }

            Assert.Equal(new long[] { Kv27.SecondLevelTutorial, QuestsButtonTutorial, (int)QuestsPopup.Tutorial }, SavedTutorialIds(folder));

            // The next run reads them back: the map leads nowhere again and the popup closes from its first opening.
            using (var again = new GameHarness(LocationId.Kv27, dataFolder: folder, playTutorials: true))
            {
                Assert.True(again.WaitForFilesReading(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked), string.Join("\n", again.Log.Errors));
                again.Advance(3);
                Assert.Equal(new[] { Kv27.SecondLevelTutorial, QuestsButtonTutorial, (int)QuestsPopup.Tutorial }, Game.Tutorial.ShowedIds);
                Assert.False(TutorialReach.Active);
                Assert.False(QuestsPopup.Open().IsLockHide);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A player who closes the game after the win's greeting, while the tutorial that points at the quests button is
    /// on show, meets that tutorial on the next run (the greeting stays seen) and is led to the quests from it.
    /// </summary>
    [Fact]
    public void AGameClosedBetweenTheWinsGreetingAndTheQuestsButtonLeadsToTheQuestsButtonOnTheNextRun()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-tutorials-" + Guid.NewGuid().ToString("N"));
        try
        {
            SaveLevelOneWon(folder);

            using (var greeted = new GameHarness(LocationId.Kv27, dataFolder: folder, playTutorials: true))
            {
                Assert.True(greeted.WaitForFilesReading(() => TutorialReach.TryGetAction(out _)), string.Join("\n", greeted.Log.Errors));
                Assert.Equal(Kv27.SecondLevelTutorial, Game.Tutorial.Current);
                Assert.True(TutorialReach.TryGetAction(out var tap));
                TutorialHands.Act(greeted, tap);
                Assert.True(greeted.RunUntil(() => Game.Tutorial.Current == QuestsButtonTutorial && TutorialReach.TryGetAction(out _), 10));
                greeted.Platform.OnQuitListeners.Raise();
            }

            Assert.Equal(new long[] { Kv27.SecondLevelTutorial }, SavedTutorialIds(folder));

            using (var again = new GameHarness(LocationId.Kv27, dataFolder: folder, playTutorials: true))
            {
                Assert.True(again.WaitForFilesReading(() => TutorialReach.TryGetAction(out _)), string.Join("\n", again.Log.Errors));
                Assert.Equal(QuestsButtonTutorial, Game.Tutorial.Current);
                Assert.True(TutorialReach.TryGetAction(out var quests));
                TutorialHands.Act(again, quests);
                Assert.True(again.RunUntil(() => QuestsPopupOnShow() is { State: PopupState.Open }, 10), string.Join("\n", again.Log.Errors));
                Assert.Equal(new[] { Kv27.SecondLevelTutorial, QuestsButtonTutorial }, Game.Tutorial.ShowedIds);
                Assert.True(again.WaitForTutorial(5), string.Join("\n", again.Log.Errors));
                Assert.Equal((int)QuestsPopup.Tutorial, Game.Tutorial.Current);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The quest's completion has played on the map (its dialogues read) and the panels are back in place, taking taps.
    private static bool MapIsBack() =>
        !Game.Locations.Map.QuestCompleteEffect.Running && !Game.Dialogues.IsActive && Game.Locations.Map.Panels is { Appeared: true, AppearTimer: null } && !Game.Mouse.Locked;

    // Waits for the tutorial, checks the scene before it is played, does the one thing it asks, and sees it go marked shown.
    private static void DoWhatItAsks(GameHarness game, TutorialId tutorial, Action before)
    {
        Assert.True(game.WaitForTutorial(5), string.Join("\n", game.Log.Errors));
        Assert.Equal((int)tutorial, Game.Tutorial.Current);
        before();
        Assert.True(TutorialReach.TryGetAction(out var action));
        TutorialHands.Act(game, action);
        Assert.True(game.RunUntil(() => !TutorialReach.Active, 3));
        Assert.True(Game.Tutorial.IsShowed(tutorial));
    }

    private static void AssertTheBubbleLeavesTheAreaInSight()
    {
        var (area, bubble) = (ActiveAreaOnScreen(), BubbleOnScreen());
        var apart = bubble.Min.X >= area.Max.X || bubble.Max.X <= area.Min.X || bubble.Min.Y >= area.Max.Y || bubble.Max.Y <= area.Min.Y;
        Assert.True(apart, $"the bubble {bubble.Min}..{bubble.Max} covers the area {area.Min}..{area.Max}");
    }

    // The tutorial's active area on the screen (pixels, y up), stretched from the reference 1920 x 1080 as the overlay stretches it.
    private static (Vector2 Min, Vector2 Max) ActiveAreaOnScreen()
    {
        var screen = Game.Interfaces.Camera!.ScreenSize;
        var model = Game.Tutorial.System!.TutorialPresenter!.Model.ActiveAreas[0].AreaModel!;
        var scale = new Vector2(screen.X / 1920f, screen.Y / 1080f);
        return (new Vector2(model.X, model.Y - model.Height) * scale, new Vector2(model.X + model.Width, model.Y) * scale);
    }

    // The open bubble's body on the screen: its size around its text.
    private static (Vector2 Min, Vector2 Max) BubbleOnScreen()
    {
        var view = Game.Tutorial.System!.TutorialPresenter!.Characters.Characters.Select(static c => c.CharacterModel?.Bubble?.BubbleView).Single(static v => v != null)!;
        var body = view.BubbleSprite!.Transform;
        var camera = Game.Interfaces.Camera!;
        var centre = camera.WorldToScreenPoint(view.TmpText!.Transform.Position);
        var corner = camera.WorldToScreenPoint(view.TmpText.Transform.Position + new Vector3(view.BodySize.X * body.LossyScale.X, view.BodySize.Y * body.LossyScale.Y, 0f) / 2f);
        var half = new Vector2(corner.X - centre.X, corner.Y - centre.Y);
        var middle = new Vector2(centre.X, centre.Y);
        return (middle - half, middle + half);
    }

    private static QuestsPopup? QuestsPopupOnShow() => Game.Popups.FindLastOpened(QuestsPopup.PopupName) as QuestsPopup;

    // Plays what the map's quest completion brings (its dialogues and any tutorial) until done holds.
    private static bool PlayUntil(GameHarness game, Func<bool> done)
    {
        for (var i = 0; i < 30 && !done(); i++)
        {
            game.PlayTutorials(1);
            game.RunUntilReading(done, 1);
        }

        return done();
    }

    // Level 1 won, its gem in hand, saved in the folder as the game closes.
    private static void SaveLevelOneWon(string folder)
    {
        using var won = new GameHarness(LocationId.Kv27, dataFolder: folder);
        Assert.True(won.WaitForFiles(() => won.Main.Started), string.Join("\n", won.Log.Errors));
        Game.Levels.SetNumCompleted(1);
        Game.Gems.SetCount(1);
        won.Platform.OnQuitListeners.Raise();
    }

    // The tutorials the real saved file in the folder keeps as shown.
    private static IEnumerable<long> SavedTutorialIds(string folder)
    {
        var saved = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(Path.Combine(folder, GameStateLocalStorage.SavingFileName))))!;
        var ids = (List<object?>)((Dictionary<string, object?>)saved["tutorials"]!)["showed_ids"]!;
        return ids.Select(static id => Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }
}
