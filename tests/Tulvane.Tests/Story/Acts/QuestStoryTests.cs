using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Chapters;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Map.World.Gestures;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Tests.Story.Acts;

/// <summary>
/// The story on the booted game: the sixteen quests bought in order, as the quests popup buys them, each playing its
/// acts to their end (the dialogue before the change, the change, the dialogue after it, a photo where there is one,
/// and the closing dialogue and card of the chapter it completes, with the last chapter's infographic), every
/// dialogue read a tap per line, every photo closed with its OK button and the infographic with a tap beside it; after each the pointer is free, no popup is left and the map follows a drag.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class QuestStoryTests
{
    // How many times the infographic came up and was tapped away.
    private int _infographics;

    [Fact]
    public void Every_quest_tells_its_part_of_the_story_and_gives_the_map_back_under_the_players_hand()
    {
        using var game = MapInputTests.BootToMap(out var world, moveCamera: false);
        var map = Game.Locations.Map;
        Assert.True(game.LoadFiles("ui_bundle", "ui_texts_bundle", "info_popups_bundle"));
        // A player who has won the forty levels: every quest opens once the ones it needs are done.
        Game.Levels.SetNumCompleted(Game.Levels.Settings.NumTotal);
        var quests = Game.Quests.Settings.GetAll().OrderBy(static q => q.Id).ToList();
        Assert.Equal(16, quests.Count);

        foreach (var quest in quests)
        {
            var chapter = Buy(quest);
            var acts = new[] { quest.ActBeforeReward, quest.ActAfterReward, chapter?.GetOnCompleteAct() };
            var dialogues = acts.SelectMany(DialoguesOf).ToList();
            var seen = game.Log.Lines.Count;

            map.QuestCompleteEffect.Start(quest, chapter);
            Assert.True(Play(game, () => !map.QuestCompleteEffect.Running), $"quest {quest.Id} is still playing: {Tail(game, seen)}");
            Assert.True(game.RunUntil(() => map.Panels.Appeared && !Game.Mouse.Locked, 5), $"quest {quest.Id}: the panels are not back");

            var where = $"quest {quest.Id}";
            Assert.NotEmpty(dialogues);
            foreach (var id in dialogues)
            {
                var lines = Game.Dialogues.Settings[id].Lines!.Count;
                var shown = game.Log.Lines.Skip(seen).Where(line => line.Text.StartsWith(string.Create(CultureInfo.InvariantCulture, $"Dialogue {id}: line "), StringComparison.Ordinal)).Select(static line => line.Text).ToList();
                Assert.Equal(Enumerable.Range(1, lines).Select(n => string.Create(CultureInfo.InvariantCulture, $"Dialogue {id}: line {n} of {lines}")), shown);
            }

            Assert.Equal((0, 0, false), (Game.Mouse.LocksCount, Game.Popups.CountOpened, Game.Dialogues.IsActive));
            var camera = world.Camera.GetPosition();
            var finger = MapInputTests.Drag(game, new Vector2(900, 500), new Vector2(-40, 0), 5);
            game.Host.Input.Release(finger);
            game.Advance(1);
            Assert.True(world.Camera.GetPosition().X > camera.X, $"{where}: the map does not follow a drag");
            Assert.True(game.Log.Errors.Count == 0, $"{where}: {string.Join("\n", game.Log.Errors)}");
        }

        Assert.True(Game.Chapters.Settings.GetAll().All(static chapter => Game.Chapters.Completed(chapter.Id)));
        Assert.Equal(1, _infographics);
    }

    // What the quests popup does when the quest is paid for: the reward, the completion and the chapter it completes.
    private static ChapterSettings? Buy(Tulvane.Economy.Quests.QuestSettings quest)
    {
        // The quests popup starts the quests that have opened before it lists them.
        Game.Quests.StartNew(new List<Tulvane.Economy.Quests.QuestSettings>());
        Assert.True(Game.Quests.IsActive(quest.Id), $"quest {quest.Id} has not opened");
        quest.Reward?.Take();
        Game.Quests.Complete(quest.Id, Game.ServerTime.Now);
        var completed = Game.Chapters.FindWantsComplete();
        if (completed <= 0)
        {
            return null;
        }

        Game.Chapters.Complete(completed, Game.ServerTime.Now);
        return Game.Chapters.Settings.Find(completed);
    }

    // Steps until done, as a player would: a tap beside the bubble for each line and OK on a photo. The chapter's
    // card and the photos may wait for pictures that arrive in real time, so the bound is real time.
    private bool Play(GameHarness game, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (Game.Dialogues.Dialogue is { IsShown: true, IsHiding: false } && !Game.Mouse.Locked)
            {
                game.Click(PlayerReach.DimmingLayerPoint);
            }
            else if (Game.Popups.FindLastOpened(PhotoPopup.PopupName) is PhotoPopup { State: Tulvane.Ui.Popups.PopupState.Open, BtnOk: { } ok } && !Game.Mouse.Locked)
            {
                Assert.Null(PlayerReach.Reach(ok.SceneObject, out var point));
                game.Click(point);
            }
            else if (Game.Popups.FindLastOpened(InfographicPopup.PopupName) is { State: Tulvane.Ui.Popups.PopupState.Open } && !Game.Mouse.Locked)
            {
                game.Click(PlayerReach.DimmingLayerPoint);
                _infographics++;
            }

            game.Host.Step();
        }

        return done();
    }

    private static IEnumerable<int> DialoguesOf(Act? act) => act switch
    {
        ActShowDialogue show => new[] { show.DialogueId },
        ActWithChildren composite => composite.Children.SelectMany(DialoguesOf),
        _ => Enumerable.Empty<int>(),
    };

    private static string Tail(GameHarness game, int from) => string.Join("\n", game.Log.Lines.Skip(from).TakeLast(15).Select(static line => line.Text));
}
