/*
 * Checks how quests are started, completed, restored from a save and read from settings, all
 * through the static Game.Quests. Most tests first call ReadQuests, which builds a small settings
 * file from a list of access conditions, then change the quest states and compare ids, times and
 * counters. The start and completion times decide which quest counts as the latest, so many
 * expected values are offsets from the fixture's Start. CountEvents subscribes to changes and
 * counts from that point on.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// work on the static Game.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class QuestsManagerTests : EconomyFixture
{
    private readonly List<QuestSettings> _started = new();

    [Fact]
    public void StartNewStartsTheEnabledQuestsInListOrderUpToTheLimitWithConsecutiveTimes()
    {
        // Five quests are open but only three may be active, so 4 and 5 stay unstarted:
        // HasNewQuests is false and the started time of 4 is 0. The second call finds no free
        // place and raises no event.
        ReadQuests(numEnabled: 3, "True", "True", "True", "True", "True");
        var events = CountEvents();

        var first = new List<QuestSettings>();
        Game.Quests.StartNew(first);
        var second = new List<QuestSettings>();
        Game.Quests.StartNew(second);

        Assert.Equal(new[] { 1, 2, 3 }, first.Select(q => q.Id));
        // Each quest gets a time one later than the one before it, so the times alone still tell
        // which was started last.
        Assert.Equal(new[] { Start, Start + 1, Start + 2 }, first.Select(q => Game.Quests.GetStartedTime(q.Id)));
        Assert.Empty(second);
        Assert.Equal(1, events());
        Assert.False(Game.Quests.HasNewQuests());
        Assert.Equal(0, Game.Quests.GetStartedTime(4));
    }

    [Fact]
    public void AQuestWhoseConditionFailsIsSkippedAndStartsOnceItHolds()
    {
        // Quest 1 waits for five completed levels and quest 3 for quest 2, so only 2 can start at
        // first. The limit of five keeps the number of places from playing a part.
        ReadQuests(numEnabled: 5, """{"Type": "LevelsCompleted", "Min": "5"}""", "True", """{"Type": "QuestCompleted", "Id": "2"}""");

        Assert.True(Game.Quests.HasNewQuests());
        Game.Quests.StartNew(_started);
        Assert.Equal(new[] { 2 }, _started.Select(q => q.Id));

        Game.Levels.SetNumCompleted(5);
        Game.Quests.Complete(2, Start + 10);
        _started.Clear();
        Game.Quests.StartNew(_started);

        Assert.Equal(new[] { 1, 3 }, _started.Select(q => q.Id));
        Assert.Equal(new[] { 1, 3 }, Game.Quests.GetStartedNotCompleted().Select(q => q.Id));
        Assert.False(Game.Quests.HasNewQuests());
    }

    /// <summary>
    /// Each record is id:started:completed, with 0 for "not yet". The newest time wins whatever the
    /// order, and on equal start times the record read first wins: two quests at 90 give 1 or 2
    /// depending on which comes first. In "1:0:70" the quest was never started, so the last started
    /// is 0 while the last completed is 1.
    /// </summary>
    [Theory]
    [InlineData("1:100:0 2:90:0", 1, 0)]
    [InlineData("2:90:0 1:100:0", 1, 0)]
    [InlineData("1:90:0 2:90:0", 1, 0)]
    [InlineData("2:90:0 1:90:0", 2, 0)]
    [InlineData("1:50:70 2:60:65 3:80:0", 3, 1)]
    [InlineData("1:0:70", 0, 1)]
    public void ReadingASavedMapTakesTheLastStartedAndCompletedQuestsFromTheNewestTimes(string records, int lastStarted, int lastCompleted)
    {
        ReadQuests(numEnabled: 5, "True", "True", "True");
        var quests = new Dictionary<string, object?>();
        foreach (var record in records.Split(' '))
        {
            var parts = record.Split(':');
            quests[parts[0]] = new Dictionary<string, object?> { ["started_time"] = long.Parse(parts[1]), ["completed_time"] = long.Parse(parts[2]) };
        }

        // The saved "last_completed" names another quest on purpose: the times decide.
        Game.Quests.ReadStates(new Dictionary<string, object?> { ["quests"] = quests, ["last_completed"] = 2L });

        Assert.Equal((lastStarted, lastCompleted), (Game.Quests.States.LastStartedQuest, Game.Quests.LastCompletedQuest));
        // NumStarted counts only records with a start time above 0, so the last row expects 0
        // although it holds a record.
        Assert.Equal(quests.Values.Count(q => (long)((Dictionary<string, object?>)q!)["started_time"]! > 0), Game.Quests.States.NumStarted);
    }

    [Fact]
    public void TheCameraLooksAtTheQuestStartedLastEvenWhenItIsCompletedAndAtTheDefaultBefore()
    {
        ReadQuests(numEnabled: 5, "True", "True");
        Assert.Equal(new Vector2(-4, 2), Game.Quests.GetCameraPositionToActiveQuest());

        Game.Quests.StartNew(_started);
        Game.Quests.Complete(2, Start + 5);

        // Quest 2 was started last and sits at x = 10. Completing it does not move the camera back
        // to quest 1, which is still active.
        Assert.Equal(new Vector2(10, -1), Game.Quests.GetCameraPositionToActiveQuest());
        // Quest 9 is now the only recorded quest and the settings do not list it, so there is no
        // position to take and the default returns.
        Game.Quests.CheatSetCompleted(new[] { 9 });
        Assert.Equal(new Vector2(-4, 2), Game.Quests.GetCameraPositionToActiveQuest());
    }

    [Fact]
    public void CompletingAQuestNeverStartedStartsItWithAnErrorAndCompletingAgainMovesTheTime()
    {
        ReadQuests(numEnabled: 5, "True", "True");
        var events = CountEvents();

        Assert.False(Game.Quests.IsActive(1) || Game.Quests.Completed(1));
        Game.Quests.Complete(1, Start);
        Game.Quests.Complete(2, Start + 1);
        // Quest 1 already has a state, so this call logs no third error. It keeps the started
        // time, moves the completed time to Start + 2 and so makes quest 1 the last completed
        // again, ahead of quest 2.
        Game.Quests.Complete(1, Start + 2);

        Assert.Equal(2, Log.Errors.Count(e => e == "Remove auto creating quest!"));
        Assert.Equal((Start, Start + 2, 1, 3), (Game.Quests.GetStartedTime(1), Game.Quests.States.Find(1)!.CompletedTime, Game.Quests.LastCompletedQuest, events()));
        Assert.True(Game.Quests.Completed(1) && !Game.Quests.IsActive(1));
        Assert.Equal(2, Game.Quests.States.NumStarted);
    }

    /// <summary>
    /// Quest 7 is kept in the states and counted as started, but it is left out of the active list
    /// because it has no settings. The key "x" is not a number and gives no state at all, hence two
    /// started and not three.
    /// </summary>
    [Fact]
    public void AnActiveQuestTheSettingsDoNotKnowIsLeftOutWithALogLine()
    {
        ReadQuests(numEnabled: 5, "True");
        Game.Quests.ReadStates(new Dictionary<string, object?>
        {
            ["quests"] = new Dictionary<string, object?>
            {
                ["7"] = new Dictionary<string, object?> { ["started_time"] = 10L },
                ["1"] = new Dictionary<string, object?> { ["started_time"] = 11L },
                ["x"] = new Dictionary<string, object?> { ["started_time"] = 12L },
            },
        });

        Assert.Equal(new[] { 1 }, Game.Quests.GetStartedNotCompleted().Select(q => q.Id));
        Assert.Contains("Cant find quest settings 7", Log.Errors);
        Assert.Equal(2, Game.Quests.States.NumStarted);
    }

    [Fact]
    public void TheCheatLeavesExactlyTheGivenQuestsCompletedWithoutAnEventOrAnError()
    {
        ReadQuests(numEnabled: 5, "True", "True", "True");
        Game.Quests.StartNew(_started);
        var events = CountEvents();

        // Replaces all states: quest 2, started above, is gone and can start again, so
        // HasNewQuests is true. Both given quests get the same times, and the last one in the
        // given order, 1, becomes the last completed.
        Game.Quests.CheatSetCompleted(new[] { 3, 1 });

        Assert.Equal(new[] { 3, 1 }, Game.Quests.States.Items.Keys);
        Assert.All(Game.Quests.States.Items.Values, q => Assert.Equal((Start - 1, Start), (q.StartedTime, q.CompletedTime)));
        Assert.Equal((1, 0, 2), (Game.Quests.LastCompletedQuest, events(), Game.Quests.States.NumStarted));
        Assert.Empty(Log.Errors);
        Assert.True(Game.Quests.HasNewQuests());
    }

    /// <summary>
    /// The first quest is the first one listed, 5, not the lowest id. Parts left empty are read as
    /// null: an act without a Type, a reward with no items, a missing access condition. A missing
    /// camera position is read as zero.
    /// </summary>
    [Fact]
    public void TheSettingsKeepTheListOrderTheFirstQuestAndOnlyActsThatNameTheirKind()
    {
        Game.Quests.Settings.Read("""
            {"NumEnabled": 2, "List": [
              {"Id": 5, "Name": "Quest_A", "Price": {"Type": "Gems", "Count": 2},
               "Reward": {"Items": [{"Type": "UpgradeStage", "Id": "3", "Value": "1"}]},
               "ActBeforeReward": {"Type": "Wait", "Value": "1"}, "ActAfterReward": {"Value": "1"}},
              {"Id": 2, "Price": {"Type": "Gems", "Count": 1}, "Reward": {"Items": []}}
            ]}
            """);

        var settings = Game.Quests.Settings;
        Assert.Equal((5, 2, Vector2.Zero), (settings.FirstQuestId, settings.NumEnabled, settings.DefaultCameraPosition));
        Assert.Equal(new[] { 5, 2 }, settings.GetAll().Select(q => q.Id));
        var first = settings.Find(5)!;
        Assert.Equal(2, first.Price!.Count);
        Assert.IsType<ActWait>(first.ActBeforeReward);
        Assert.Null(first.ActAfterReward);
        Assert.Null(first.Access);
        Assert.Null(settings.Find(2)!.Reward);
        Assert.Null(settings.Find(3));
    }

    /// <summary>
    /// The loop is found through nested and negated conditions too: 1 needs 3, 3 needs 2 inside an
    /// Or with QuestNotCompleted, and 2 needs 1, which is reported as 1 -&gt; 3 -&gt; 2 -&gt; 1.
    /// The other rows cover a prerequisite that is not listed and prices that are missing, in cash
    /// or negative.
    /// </summary>
    [Theory]
    [InlineData("""[{"Id": 1, "Price": {"Type": "Gems", "Count": 1}}, {"Id": 1, "Price": {"Type": "Gems", "Count": 1}}]""", "quest 1 is listed twice")]
    [InlineData("""[{"Id": 1, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "1"}}]""", "(1 -> 1)")]
    [InlineData("""[{"Id": 1, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "3"}}, {"Id": 2, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "1"}}, {"Id": 3, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "Or", "Children": [{"Type": "True"}, {"Type": "QuestNotCompleted", "Id": "2"}]}}]""", "(1 -> 3 -> 2 -> 1)")]
    [InlineData("""[{"Id": 1, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "7"}}]""", "quest 1 depends on quest 7, which the file does not list")]
    [InlineData("""[{"Id": 1, "Price": {"Type": "Gems", "Count": 1}}, {"Id": 2}]""", "quest 2 has no Price")]
    [InlineData("""[{"Id": 2, "Price": null}]""", "quest 2 has no Price")]
    [InlineData("""[{"Id": 3, "Price": {"Type": "Cash", "Name": "pack_1"}}]""", "quest 3 Price: a Cash price")]
    [InlineData("""[{"Id": 3, "Price": {"Type": "Gems", "Count": -5}}]""", "Price Count -5 of a Gems price is negative")]
    public void AQuestListedTwiceOrAPrerequisiteLoopFailsTheReadAndKeepsTheOldSettings(string list, string message)
    {
        ReadQuests(numEnabled: 1, "True");

        var error = Assert.Throws<FormatException>(() => Game.Quests.Settings.Read("""{"NumEnabled": 9, "List": """ + list + "}"));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // The refused file asks for 9 enabled quests, so finding 1 here shows that not even that
        // value was taken over before the error.
        Assert.Equal((1, 1), (Game.Quests.Settings.NumEnabled, Game.Quests.Settings.GetAll().Count()));
    }

    /// <summary>
    /// An unknown act type raises its own exception, not the FormatException of the other refusals.
    /// The message names the settings, the quest and the field.
    /// </summary>
    [Fact]
    public void AnActThatDoesNotBuildFailsTheReadNamingTheQuest()
    {
        var error = Assert.Throws<ActBuildException>(() => Game.Quests.Settings.Read("""{"List": [{"Id": 4, "Price": {"Type": "Gems", "Count": 1}, "ActAfterReward": {"Type": "Dance"}}]}"""));

        Assert.Contains("kv27_quests_settings: quest 4 ActAfterReward", error.Message, StringComparison.Ordinal);
        Assert.Empty(Game.Quests.Settings.GetAll());
    }

    /// <summary>
    /// Quest 4 reaches quest 1 by two paths, through 2 and through 3. Meeting a quest twice is not
    /// a loop, so the search must tell the current path from quests already visited.
    /// GetPrerequisites gives only the direct ones, 2 and 3.
    /// </summary>
    [Fact]
    public void AChainThatMeetsAgainWithoutALoopIsAccepted()
    {
        Game.Quests.Settings.Read("""
            {"List": [{"Id": 1, "Price": {"Type": "Gems", "Count": 1}}, {"Id": 2, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "1"}}, {"Id": 3, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "QuestCompleted", "Id": "1"}},
              {"Id": 4, "Price": {"Type": "Gems", "Count": 1}, "Access": {"Type": "And", "Children": [{"Type": "QuestCompleted", "Id": "2"}, {"Type": "QuestCompleted", "Id": "3"}]}}]}
            """);

        Assert.Equal(new[] { 2, 3 }, Game.Quests.Settings.Find(4)!.GetPrerequisites());
    }

    /// <summary>Quests 1, 2, ... with the given conditions (a bare kind name or a condition object), a gem price each and camera positions 10 apart.</summary>
    private void ReadQuests(int numEnabled, params string[] accesses)
    {
        // Ids count from 1 and the x position from 0, so quest 2 stands at (10, -1). A condition
        // starting with a brace goes in unchanged; a bare word such as True is wrapped into an
        // object with that Type.
        var list = accesses.Select((access, i) =>
            $$"""{"Id": {{i + 1}}, "Price": {"Type": "Gems", "Count": 1}, "CameraPosition": {"x": {{i * 10}}, "y": -1}, "Access": {{(access.StartsWith('{') ? access : $$"""{"Type": "{{access}}"}""")}}}""");
        Game.Quests.Settings.Read($$"""{"NumEnabled": {{numEnabled}}, "DefaultCameraPosition": {"x": -4, "y": 2}, "List": [{{string.Join(", ", list)}}]}""");
        _started.Clear();
    }

    private static Func<int> CountEvents()
    {
        var count = 0;
        // The returned function reads the live counter, so it can be called after later steps.
        // Subscribe only after the preparation whose events should not count.
        Game.Quests.OnChangeListeners.Add(() => count++);
        return () => count;
    }
}
