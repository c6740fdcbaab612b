/*
 * Tests the location's own logic without booting the game: replay strings out and in, the data
 * handed to a level, and the life and rewards of a win. The tests work on the static Game
 * services, so the constructor resets them before each one and the tests set up just what they
 * need. Level data, analytics, the log and the clock are replaced by delegates, recorders or
 * fakes. Replay export uses a real session, since the string has to describe moves that were
 * played.
 */
using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Session;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Map;

[Collection(TweenCollection.Name)]
public sealed class Match3LocationTests : ModelTestBase
{
    public Match3LocationTests()
    {
        ProcessState.ResetAll();
    }

    [Fact]
    public void TheReplayStringOfTheHostedLevelUnpacksToItsReplay()
    {
        using var fixture = new SessionFixture(1, timestamp: 1234);
        fixture.Session.StartLevel();
        Assert.True(fixture.PlayHintMove());
        // The location is built by hand with nothing but the hosted game, which is what the export
        // reads.
        var location = new Match3Location { Match3Game = fixture.Game };

        var text = location.CheatGetReplay()!;

        // Decode gives back the replay text, to be compared word for word; Unpack goes on to turn
        // it into an object.
        Assert.Equal(fixture.Game.GetReplay(), ReplayStrings.Decode(text));
        var replay = ReplayStrings.Unpack(text)!;
        Assert.Equal((fixture.Game.Seed, 1, "level_1"), (replay.Seed, replay.LevelNumber, replay.LevelName));
        // One hint move was played, so the replay must hold one action, a swap.
        Assert.IsType<ReplayActionSwap>(Assert.Single(replay.Actions));
    }

    [Fact]
    public void WithoutAHostedLevelThereIsNoReplayString()
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(new Match3Location().CheatGetReplay());
        Assert.StartsWith("Cannot get replay", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows starting with "xml:" are packed by the test, so they pass decoding and fail at parsing;
    /// the rest arrive as they stand and fail at decoding. The last row is well-formed XML, but
    /// level number 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "Cannot decode replay string")]
    [InlineData("AAECAwQF", "Cannot decode replay string")]
    [InlineData("", "Cannot decode replay string")]
    [InlineData(null, "Cannot decode replay string")]
    [InlineData("xml:<ReplayData><Seed>", "Cannot parse replay")]
    [InlineData("xml:<Other />", "Cannot parse replay")]
    [InlineData("xml:<ReplayData><LevelNumber>0</LevelNumber></ReplayData>", "Cannot parse replay")]
    public void ABadReplayStringIsLoggedAndChangesNothing(string? text, string error)
    {
        using var log = RecordingLogSink.Attach();
        var location = Game.Locations.Match3;
        location.Data.SetLevel(2);
        if (text is not null && text.StartsWith("xml:", StringComparison.Ordinal))
        {
            // Drops the four characters of the "xml:" marker before packing.
            text = ReplayStrings.Pack(text[4..]);
        }

        location.CheatPlayReplay(text);

        Assert.Contains(log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Null(location.ReplayData);
        // Level 2 was set beforehand, so finding it again shows that the bad replay did not
        // replace it, and the null Current shows that no journey began.
        Assert.Equal(2, location.Data.LevelNumber);
        Assert.Null(Game.Locations.Current);
    }

    [Fact]
    public void TheGameDataOffersCoinsOnlyOnALevelNotWonBefore()
    {
        var location = Game.Locations.Match3;
        location.CoinsSettings = new Match3CoinsSettings { CoinIconBig = "coin_big" };
        location.Data.SetLevel(2);
        location.Data.SetPrestartBoosters(new[] { PrestartBoosterId.Light });
        // Both delegates are replaced, so level data is made in memory and no file is needed.
        Game.Levels.ReadLevel = (number, file) => new Match3LevelData { Number = number, Name = file };
        Game.Levels.HasFile = _ => true;
        // With 1 level completed, level 2 is not yet won and the coin settings are passed on. With
        // 2 completed the same level counts as won, and CoinsSettings is null.
        Game.Levels.SetNumCompleted(1);

        var first = location.CreateGameData();
        Game.Levels.SetNumCompleted(2);
        var again = location.CreateGameData();

        // The prestart booster Light is chosen on the location and must reach the game data as the
        // prematch booster Light.
        Assert.Equal((false, 2, 1, "level_2", PrematchBooster.Light), (first.FromEditor, first.LevelNumber, first.NumLevelsCompleted, first.Match3Level!.Name, first.PrematchBoosters));
        Assert.Same(location.CoinsSettings, first.CoinsSettings);
        Assert.Null(again.CoinsSettings);
    }

    [Fact]
    public void ALevelsStartHoldsALifeThatAWinGivesBackAndCompletesTheLevel()
    {
        // A fixed date and a fake UDP client keep the clock that drives the lives independent of
        // real time and of the network.
        var clock = new ServerTime(() => 0, () => new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc));
        clock.Start(new FakeUdpClient(), string.Empty);
        Game.Lives.StartUpdating(clock);
        var analytics = RecordingAnalyticsSink.Attach();
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);

        // The start must come before the win: it takes the life that OnLevelWin releases and
        // counts the attempt checked below.
        location.OnLevelStart();
        Assert.True(Game.Lives.IsOccupied);
        location.OnLevelWin(3, 1500, 2);

        Assert.False(Game.Lives.IsOccupied);
        Assert.Equal((1, 1), (Game.Levels.GetAttempts(1), Game.Levels.NumCompleted));
        Assert.Equal((1, 2), (Game.Gems.Count, Game.Diamonds.Count));
        // The order matters here too: the rewards are recorded before the win itself.
        Assert.Equal(new[] { "StartLevel", "GetGems", "GetDiamonds", "WinLevel" }, analytics.Own);
        // A first win of level 1 is one the social service hears of; the statistics were never started, so the
        // progression and event services hear nothing.
        Assert.Contains("social.AchievedLevel(1)", analytics.Calls);
        Assert.DoesNotContain(analytics.Names, n => n.StartsWith("progression.", StringComparison.Ordinal) || n.StartsWith("event.", StringComparison.Ordinal));
    }
}
