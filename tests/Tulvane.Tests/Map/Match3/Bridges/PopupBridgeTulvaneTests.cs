/*
 * Checks the bridge through which the match-3 rules open the game's win, lose and exit popups, and
 * through which a lost level is continued. OpenLosePopup keeps the data it was given, and
 * GoBackToGame later uses it to hand the extra moves to the session, so the two must be called in
 * that order. Most tests pass callbacks that only record, and read the popup history; one joins
 * the bridge to a live session to see the moves arrive. The constructor prepares the static game
 * state that the bridge works on.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Match3.Bridges;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Session;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Tests.Map.Match3.Bridges;

[Collection(TweenCollection.Name)]
public sealed class PopupBridgeTulvaneTests : ModelTestBase
{
    private static readonly string LevelsSettingsFile = Path.Combine(AppContext.BaseDirectory, "assets", "settings", "levels_settings.json");

    public PopupBridgeTulvaneTests()
    {
        // The popups, resources and active world are shared static state, so each test starts from
        // a reset and the set-up below is laid on top of it.
        ProcessState.ResetAll();
        // Opening the options panel builds its dimming layer in the active world: give every test one of its own.
        new Tulvane.Engine.Scene.World().MakeActive();

        // The shipped templates and field settings, so that the popups open and wait for the player: a popup that cannot be
        // shown answers its opener at once.
        Tulvane.Engine.Templates.ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        // A popup's name is both its template's file name and the key under which the template is
        // registered.
        foreach (var name in new[] { LevelWinPopup.PopupName, LevelExitPopup.PopupName, LevelLosePopup.PopupName, LevelLoseNoSwapPopup.PopupName })
        {
            Tulvane.Resources.Res.Prefabs.Add(name, Tulvane.Engine.Templates.Template.Parse(name, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "bundles", "ui", name + ".json")))!);
        }

        foreach (var settings in new[] { "match3_settings", "match3_views_settings" })
        {
            Tulvane.Resources.Res.TextFiles.Add(settings, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", settings + ".json")));
        }
    }

    /// <summary>
    /// A level lost to a petard takes the same path as None: the error is logged and the popup
    /// without moves opens.
    /// </summary>
    [Theory]
    [InlineData(LosingType.NoSteps, LevelLosePopup.PopupName, false)]
    [InlineData(LosingType.NoAvailableTurns, LevelLoseNoSwapPopup.PopupName, false)]
    [InlineData(LosingType.PetardExploded, LevelLoseNoSwapPopup.PopupName, true)]
    [InlineData(LosingType.None, LevelLoseNoSwapPopup.PopupName, true)]
    public void EachLosingTypeOpensItsPopupAndAnUnknownOneFallsBackToThePopupWithoutMoves(LosingType type, string popup, bool unknown)
    {
        // The sink has to be attached before the popup opens, or the error would not be recorded.
        using var log = RecordingLogSink.Attach();
        var agreed = 0;
        var bridge = new PopupBridgeTulvane();
        var data = LoseData(type, _ => { }, () => agreed++);

        bridge.OpenLosePopup(data);

        // The popup waits for the player's answer: nothing is agreed to on its behalf.
        Assert.Equal(new[] { popup }, Game.Popups.History);
        Assert.Same(data, bridge.LosePopupData);
        Assert.Equal(0, agreed);
        Assert.Equal(unknown, log.Errors.Contains("Cant open lose level popup. Unknown losing type " + type));
    }

    [Theory]
    [InlineData(LosingType.NoSteps, 0)]
    [InlineData(LosingType.PetardExploded, 5)]
    public void TheRecoveryGivesTheShippedBuyMovesCountAndPetardMovesOnlyAfterAPetard(LosingType type, int petardSteps)
    {
        // The number of moves given comes from these settings, so they are loaded before the
        // bridge needs them.
        Game.Levels.Settings.Init(File.ReadAllText(LevelsSettingsFile));
        LoseRecoverData? recovered = null;
        var bridge = new PopupBridgeTulvane();
        bridge.OpenLosePopup(LoseData(type, r => recovered = r, () => { }));

        bridge.GoBackToGame();

        // Both cases get 5 additional moves; the petard's 5 come on top, and are 0 after merely
        // running out of moves.
        Assert.Equal((5, petardSteps), (recovered!.AdditionalSteps, recovered.PetardSteps));
    }

    [Fact]
    public void GoingBackBeforeAnyLosePopupIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => new PopupBridgeTulvane().GoBackToGame());

    [Fact]
    public void BuyingMovesAfterRunningOutResumesTheLevelWithExactlyTheLevelsSettingsCount()
    {
        Game.Levels.Settings.Init(File.ReadAllText(LevelsSettingsFile));
        // Hold keeps the spy from answering the lose popup, so the session stays lost until the
        // bridge continues it.
        using var fixture = new SessionFixture(1, configure: spy => spy.LoseAnswer = PopupAnswer.Hold, tweak: SessionFixture.Unwinnable);
        fixture.Session.StartLevel();
        fixture.PlayHintMove();
        fixture.PlayHintMove();
        var lost = fixture.Spy.LastLosePopup!;
        // Two hint moves have used up the level's moves, which makes the 5 found at the end the
        // bought moves alone.
        Assert.Equal((LosingType.NoSteps, 0), (lost.LosingType, fixture.Game.Logic!.Field.Steps.CountLeft));

        // The stand-in popup agrees to lose at once; the real finish is kept out so that the continue can be played.
        var bridge = new PopupBridgeTulvane();
        // The session's own way back is passed on, so GoBackToGame resumes the real level; the two
        // other callbacks are replaced by empty ones.
        bridge.OpenLosePopup(new LosePopupData(lost.GameData, lost.LosingType, lost.Tasks, lost.OnBackToGame, () => { }, () => { }));
        bridge.GoBackToGame();
        var logic = fixture.Game.Logic!;
        // The moves are counted only once the logic is idle and its effects have ended; 5000
        // bounds the wait.
        Assert.True(fixture.Session.StepUntil(() => logic is { Running: false, EffectsPlaying: false }, 5000));

        Assert.Equal(5, logic.Field.Steps.CountLeft);
        // No finish may have been reported, since the level goes on.
        Assert.Equal(0, fixture.Session.Finishes);
    }

    /// <summary>
    /// The options panel is not part of the popup count, so the third case holds only if the bridge
    /// asks the panel as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void PopupsAreOpenWhileAPopupOrOnlyTheOptionsPanelIsOpen(bool popupOpen, bool optionsOpen, bool expected)
    {
        if (popupOpen)
        {
            // Raising the count is enough here; no popup is really opened.
            Game.Popups.IncCountOpened();
        }

        if (optionsOpen)
        {
            Game.Locations.Match3.Panels.Options.Open();
        }

        Assert.Equal(expected, new PopupBridgeTulvane().HasOpenPopups());
    }

    [Fact]
    public void TheWinPopupClosesThePanelsFirstAndNeitherPopupAnswersForThePlayer()
    {
        using var log = RecordingLogSink.Attach();
        var panels = Game.Locations.Match3.Panels;
        // The panels are shown first, otherwise finding them closed after the win would prove
        // nothing.
        panels.Appear();
        var bridge = new PopupBridgeTulvane();
        var calls = new List<string>();

        bridge.OpenWinPopup(new Match3GameData(), 3, 1200, 4, () => calls.Add("resume"));
        // Read before the exit popup opens, so that the closing can only be the win popup's doing.
        var panelsShownAfterWin = panels.Appeared;
        bridge.OpenExitGamePopup(new Match3GameData { LevelNumber = 7 }, () => calls.Add("continue"), () => calls.Add("exit"));

        Assert.False(panelsShownAfterWin);
        Assert.Empty(calls);
        Assert.Equal(new[] { LevelWinPopup.PopupName, LevelExitPopup.PopupName }, Game.Popups.History);
    }

    /// <summary>
    /// The level has no tasks, and the callback between the two given ones does nothing, so a test
    /// sees only the way back and the agreement to lose.
    /// </summary>
    private static LosePopupData LoseData(LosingType type, Action<LoseRecoverData> onBack, Action onAgree) =>
        new(new Match3GameData { LevelNumber = 2 }, type, Array.Empty<Task>(), onBack, () => { }, onAgree);
}
