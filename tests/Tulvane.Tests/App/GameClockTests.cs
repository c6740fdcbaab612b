using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.App;

/// <summary>
/// The game's date and time follow the platform's real-time clock, not the fixed-step frames: real time that passes
/// without frames (a stalled window, a player who waits) reaches the game's clock and what runs on it.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class GameClockTests
{
    [Fact]
    public void RealTimeWithoutFramesMovesTheGamesClockOnAndLivesComeBackOnIt()
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));
        Assert.Equal(new DateTimeOffset(game.Host.Clock.UtcNow).ToUnixTimeSeconds(), Game.ServerTime.Now);
        Game.Lives.SpendOne();
        Game.Lives.SpendOne();
        var now = Game.ServerTime.Now;
        var frames = game.Host.World.Clock.FrameCount;

        // One recovery's worth of real time with no frame in between, then a single frame.
        game.Host.Clock.Advance(Game.Lives.Settings.RecoverDuration);
        game.Host.Step();

        Assert.Equal(frames + 1, game.Host.World.Clock.FrameCount);
        Assert.InRange(Game.ServerTime.Now - now, (long)Game.Lives.Settings.RecoverDuration, (long)Game.Lives.Settings.RecoverDuration + 1);
        Assert.Equal(Game.Lives.Settings.MaxCount - 1, Game.Lives.Count);
        Assert.Empty(game.Log.Errors);
    }
}
