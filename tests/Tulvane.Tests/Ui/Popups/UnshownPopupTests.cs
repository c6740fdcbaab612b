/*
 * Removes the template of a popup from the loaded prefabs and checks that the game carries on as
 * though the popup had been closed. The theory opens popups directly through the Open helper and
 * compares the callbacks that answer. The two other tests play longer paths, skipping the intro
 * comic and completing a chapter's last quest, where the chapter card is wanted midway. All of
 * them end by checking that the pointer is free, that no popup is left open and that the expected
 * errors were logged.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Online.Saving;
using Tulvane.Resources;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Map.World;
using Tulvane.Tests.Map.World.Gestures;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Quests;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>
/// Popups whose template is missing from the install: each is closed at once, logged once, and its opener hears the
/// answer a close would give, so the game moves on with the pointer free.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class UnshownPopupTests
{
    /// <summary>
    /// These words are the keys of both switches in the test below. A new one needs an arm in each,
    /// since an unknown word falls through to the chapter card and the answer "closed".
    /// </summary>
    public static TheoryData<string> Openers => new() { "win", "exit", "choose saving", "about booster", "later card", "chapter card" };

    /// <summary>
    /// Each callback adds a word of its own, so the list shows which one was called and how often.
    /// Where a popup offers two answers, the harmless one is expected: the level continues, and the
    /// copy on the device is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openers))]
    public void APopupWithoutItsTemplateAnswersItsOpenerAsIfClosedAndFreesThePointer(string opener)
    {
        using var ui = new UiFixture();
        var answers = new List<string>();
        Popup popup = opener switch
        {
            "win" => Open(nameof(LevelWinPopup), () => LevelWinPopup.Open(3, 0, () => answers.Add("level end"))),
            "exit" => Open(nameof(LevelExitPopup), () => LevelExitPopup.Open(1, null, () => answers.Add("continue"), () => answers.Add("exit"))),
            "choose saving" => Open(nameof(ChooseSavingPopup), () => ChooseSavingPopup.Open(Copy(ChooseSavingType.Local, () => answers.Add("device")), Copy(ChooseSavingType.Server, () => answers.Add("server")))),
            "about booster" => Open("AboutItemPopup", () => AboutBoosterPopup.Open(BoosterId.Shovel, () => answers.Add("closed"))),
            "later card" => Open(ChapterPopup.PopupName, () => ChapterPopup.OpenSomeTimeLater(() => answers.Add("shown"))),
            _ => Open(ChapterPopup.PopupName, () =>
            {
                var card = ChapterPopup.Open(1);
                // Open has already given the card up, yet a Close asked for afterwards must still
                // call its callback, or the caller would wait for ever.
                card.Close(() => answers.Add("closed"));
                return card;
            }),
        };

        ui.Settle();
        var expected = opener switch
        {
            "win" => "level end",
            "exit" => "continue",
            "choose saving" => "device",
            "later card" => "shown",
            _ => "closed",
        };
        // Comparing the whole list also rules out a second call and a call of the other choice.
        Assert.Equal(new[] { expected }, answers);
        Assert.True(popup.FailedToShow);
        UiFixture.AssertSettled(popup);
        Assert.Single(ui.Game.Log.Errors, e => e.Contains("Popup " + popup.Name, StringComparison.Ordinal) && e.Contains("not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewPlayerWhoSkipsTheComicReachesTheMapWithoutTheChapterCard()
    {
        using var game = new GameHarness();
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        // The bundles are loaded before the template is taken out, so the chapter card is the only
        // thing missing and its error is the only one that matches.
        Assert.True(game.LoadFiles("ui_bundle", "ui_texts_bundle", "sounds_bundle"));
        Res.Prefabs.Items.Remove(ChapterPopup.PopupName);

        ((IntroCartoon)Game.Locations.Current!).CartoonViewer!.Skip();

        // Waits for the change of location started by the skip; if the missing card held it up,
        // this wait would run out.
        Assert.True(game.WaitForFiles(() => Game.Locations.Effect == null));
        Assert.Equal(LocationId.Kv27, Game.Locations.Current!.Id);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);
        Assert.Single(game.Log.Errors, e => e.Contains("Popup ChapterPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void AQuestThatCompletesAChapterEndsOnTheMapWithoutTheChapterCard()
    {
        using var game = MapInputTests.BootToMap(out _, moveCamera: false);
        var map = Game.Locations.Map;
        Assert.True(game.WaitForFiles(() => map.Panels.Appeared && !Game.Mouse.Locked));
        Assert.True(game.LoadFiles("ui_bundle", "ui_texts_bundle"));
        Res.Prefabs.Items.Remove(ChapterPopup.PopupName);
        // Quests 1 and 2 are only given their rewards, without playing them, and RedrawFast then
        // brings the map up to date with them.
        foreach (var earlier in new[] { 1, 2 })
        {
            Game.Quests.Settings.Find(earlier)!.Reward!.Take();
        }

        map.RedrawFast();
        var quest = Game.Quests.Settings.Find(3)!;
        // Taken after the redraw, so the map still shows the state before quest 3 when its
        // completion effect starts.
        quest.Reward!.Take();
        Game.Quests.CheatSetCompleted(new[] { 1, 2, 3 });

        // Passing chapter 1 tells the effect that this quest finished the chapter, which is what
        // makes it ask for the card.
        map.QuestCompleteEffect.Start(quest, Game.Chapters.Settings.Find(1));
        Assert.True(game.WaitForFilesReading(() => !map.QuestCompleteEffect.Running));

        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);

        // Both cards failed, the placeholder of the covered camera move and the chapter's card, and nothing else did.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("Popup ChapterPopup", StringComparison.Ordinal)));
        // Together with the count before it, this fixes the log at exactly two errors.
        Assert.All(game.Log.Errors, e => Assert.Contains("ChapterPopup", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the opening as a function so that it runs after the template has gone; a popup passed
    /// in directly would have been opened before the removal.
    /// </summary>
    private static Popup Open(string template, Func<Popup> open)
    {
        Res.Prefabs.Items.Remove(template);
        return open();
    }

    /// <summary>
    /// Both copies get the same kind of game state and differ in type and callback, so the answer
    /// cannot come from comparing their progress.
    /// </summary>
    private static ChooseSavingData Copy(ChooseSavingType type, Action onChoose) =>
        new(type, new GameState("d", GameSavedParts.Create(), Game.ServerTime, null), onChoose);
}
