/*
 * Checks the story's chapters, which gather quests, and the map's upgrades, which choose the views
 * to draw. Chapter tests read the list below, mark quests as completed and follow which chapter is
 * next to complete. Upgrade tests set stages and the completed level count, then walk the views.
 * Both expect problems in use to be logged and a list with a duplicate id to fail its read.
 */
using Tulvane.App;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class ChaptersAndUpgradesTests : EconomyFixture
{
    /// <summary>
    /// Quest 3 is in chapters 2 and 3, chapter 4 has no quests, and only chapter 1 has a closing
    /// act: the tests below rely on each of these.
    /// </summary>
    private const string Chapters = """
        {"List": [
          {"Id": 1, "Quests": [1, 2], "ActCompleting": {"Type": "OpenChapterCompletePopup", "Id": "1"}},
          {"Id": 2, "Quests": [3, 4]},
          {"Id": 3, "Quests": [5, 3]},
          {"Id": 4, "Quests": []}
        ]}
        """;

    [Fact]
    public void ChaptersCompleteInListOrderOneAtATimeAndReportTheirProgress()
    {
        Game.Chapters.Settings.Read(Chapters);
        var events = 0;
        Game.Chapters.OnChangeListeners.Add(() => events++);
        Game.Quests.CheatSetCompleted(new[] { 1, 2, 3, 5 });

        Assert.Equal(1, Game.Chapters.FindWantsComplete());
        Game.Chapters.Complete(1, Start);
        // Chapter 3's quests are all done too, but chapter 2 comes first and is not.
        Assert.Equal(3, Game.Chapters.FindWantsComplete());
        Game.Chapters.Complete(3, Start + 1);
        // A chapter without quests has nothing left undone, so it wants completing, although
        // CalcProgress gives 0 for it.
        Assert.Equal(4, Game.Chapters.FindWantsComplete());

        // Chapter 2 has quest 3 done and quest 4 not, which is 1 of 2, or 0.5.
        Assert.Equal((2, 0.5f, 1f), (Game.Chapters.FindFirstNotCompleted(), Game.Chapters.CalcProgress(2), Game.Chapters.CalcProgress(3)));
        Assert.Equal(2, events);
    }

    [Fact]
    public void AChaptersClosingActIsBuiltAnewEachTimeAndAChapterWithoutOneGivesNone()
    {
        Game.Chapters.Settings.Read(Chapters);
        var chapter = Game.Chapters.Settings.Find(1)!;

        var first = Assert.IsType<ActOpenChapterCompletePopup>(chapter.GetOnCompleteAct());

        Assert.Equal(1, first.ChapterId);
        Assert.NotSame(first, chapter.GetOnCompleteAct());
        Assert.Null(Game.Chapters.Settings.Find(2)!.GetOnCompleteAct());
        Assert.Equal(new[] { "kv27_chapters_settings: chapter 2 has no ActCompleting" }, Log.Errors);
        // A bad act id fails while the settings are read, not later when the act is asked for.
        Assert.Throws<ActBuildException>(() => Game.Chapters.Settings.Read("""{"List": [{"Id": 1, "ActCompleting": {"Type": "OpenChapterCompletePopup", "Id": "one"}}]}"""));
    }

    [Fact]
    public void ACompletedChapterStaysCompleteWhenItsQuestsAreUndone()
    {
        Game.Chapters.Settings.Read(Chapters);
        Game.Quests.CheatSetCompleted(new[] { 1, 2 });
        Game.Chapters.Complete(1, Start);

        Game.Quests.Clear();

        // The progress stays at 1 from the record of completion, as no quest is done any more. For
        // the same reason only the empty chapter 4 still wants completing.
        Assert.Equal(1f, Game.Chapters.CalcProgress(1));
        Assert.Equal(4, Game.Chapters.FindWantsComplete());
        // Completing a chapter again is allowed and replaces its time.
        Game.Chapters.Complete(1, Start + 9);
        Assert.Equal(Start + 9, Game.Chapters.States.Find(1)!.CompletedTime);
    }

    [Theory]
    [InlineData(4, "There is no quests at chapter 4")]
    [InlineData(8, "Cant find settings for chapter 8")]
    public void TheProgressOfAChapterWithoutQuestsOrSettingsIsZeroWithALogLine(int chapter, string line)
    {
        Game.Chapters.Settings.Read(Chapters);

        Assert.Equal(0f, Game.Chapters.CalcProgress(chapter));

        Assert.Equal(new[] { line }, Log.Errors);
    }

    [Fact]
    public void AQuestListedInTwoChaptersBelongsToTheFirstAndADuplicateChapterFailsTheRead()
    {
        Game.Chapters.Settings.Read(Chapters);

        // Quest 3 goes to chapter 2, the first that lists it, and quest 9, which no chapter lists,
        // gives 0.
        Assert.Equal((2, 3, 0), (Game.Chapters.GetQuestChapter(3), Game.Chapters.GetQuestChapter(5), Game.Chapters.GetQuestChapter(9)));
        Assert.Throws<FormatException>(() => Game.Chapters.Settings.Read("""{"List": [{"Id": 2}, {"Id": 2}]}"""));
        Assert.Equal(4, Game.Chapters.Settings.GetAll().Count());
    }

    /// <summary>
    /// A stage is found by its place in Stages, not by its Index: stage 0 of base is the entry with
    /// Index 5 and stage 1 the one with Index 3.
    /// </summary>
    private const string Upgrades = """
        {"List": [
          {"Id": 1, "Name": "base", "Stages": [{"Index": 5, "Views": ["bg_1", "bg_2"]}, {"Index": 3, "Views": ["bg_3"]}]},
          {"Id": 7, "Name": "bridge", "Stages": [{"Views": ["bridge_0"]}, {"Views": ["bridge_1", "bg_2"]}]},
          {"Id": 8, "Name": "lock", "Access": {"Type": "LevelsCompleted", "Max": "2"}, "Stages": [{"Views": ["lock"]}]},
          {"Id": 9, "Name": "empty"}
        ]}
        """;

    /// <summary>
    /// The stages column holds upgrade:stage pairs, and an upgrade not named is at stage 0. In row
    /// two the lock is gone, as 3 is over its Max of 2, and bg_2 comes twice because repeated views
    /// are kept. A stage outside the list draws nothing and logs a line.
    /// </summary>
    [Theory]
    [InlineData(0, "", "bg_1 bg_2 bridge_0 lock", "There is no stage 0 settings for upgrade empty")]
    [InlineData(3, "7:1", "bg_1 bg_2 bridge_1 bg_2", "There is no stage 0 settings for upgrade empty")]
    [InlineData(3, "1:1 7:2 9:-1", "bg_3", "There is no stage 2 settings for upgrade bridge|There is no stage -1 settings for upgrade empty")]
    public void TheMapDrawsTheViewsOfEachEnabledUpgradesStageInListOrder(int completed, string stages, string views, string errors)
    {
        Game.Upgrades.Settings.Read(Upgrades);
        Game.Levels.SetNumCompleted(completed);
        foreach (var entry in stages.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            Game.Upgrades.SetStage(int.Parse(parts[0]), int.Parse(parts[1]));
        }

        Assert.Equal(views, string.Join(' ', Game.Upgrades.GetViews()));
        Assert.Equal(errors.Split('|'), Log.Errors);
    }

    [Fact]
    public void AnUpgradeThatOpensLaterShowsOnTheNextWalkWithoutAnEventAndOnlySetStageRaisesOne()
    {
        Game.Upgrades.Settings.Read("""{"List": [{"Id": 8, "Name": "garden", "Access": {"Type": "LevelsCompleted", "Min": "4"}, "Stages": [{"Views": ["a"]}, {"Views": ["b"]}]}]}""");
        var events = 0;
        Game.Upgrades.OnChangeListeners.Add(() => events++);
        // The sequence is lazy: this one object is walked again after each change and must give
        // the new views.
        var views = Game.Upgrades.GetViews();
        Assert.Empty(views);

        Game.Levels.SetNumCompleted(4);
        Assert.Equal(new[] { "a" }, views);
        Game.Upgrades.SetStage(8, 1);
        // Only the first entry is usable. The key x and the value "two" are not numbers, and each
        // logs one error.
        Game.Upgrades.ReadStates(new Dictionary<string, object?> { ["8"] = 1L, ["x"] = 2L, ["3"] = "two" });
        Game.Upgrades.Clear();

        // The one event is from SetStage: opening by level, reading states and clearing raise
        // none.
        Assert.Equal(1, events);
        Assert.Equal(new[] { "a" }, views);
        Assert.Equal(2, Log.Errors.Count);
        Assert.Throws<FormatException>(() => Game.Upgrades.Settings.Read("""{"List": [{"Id": 2}, {"Id": 2}]}"""));
    }
}
