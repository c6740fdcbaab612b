using Tulvane.App;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Ui;

[Collection(TweenCollection.Name)]
public sealed class GameCheatsTests
{
    public GameCheatsTests() => Game.CreateServices();

    [Fact]
    public void TheCheatsRegisterTheReplayCommandsWithTheirArgumentsAndHelp()
    {
        var commands = new GameCheats().Commands;

        Assert.Equal(
            new[]
            {
                ("getReplay", 0, 0, "Копирует текущий повтор из матч-3 в буфер обмена"),
                ("playReplay", 0, 1, "Проигрывает повтор из буфера обмена (или переданный напрямую)"),
            },
            commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal).Select(c => (c.Name, c.MinArgs, c.MaxArgs, c.Help)));
    }

    [Theory]
    [InlineData("getReplay", 1)]
    [InlineData("playReplay", 2)]
    [InlineData("noSuchCommand", 0)]
    public void AnUnknownCommandOrAWrongArgumentCountIsLoggedAndRunsNothing(string name, int argCount)
    {
        using var log = RecordingLogSink.Attach();
        var cheats = new GameCheats();

        Assert.False(cheats.Execute(name, Enumerable.Repeat("x", argCount).ToList()));
        Assert.Contains(name, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void PlayReplayTakesItsArgumentBeforeTheClipboard()
    {
        using var log = RecordingLogSink.Attach();

        Assert.True(new GameCheats().Execute("playReplay", new[] { "%%%" }));

        Assert.StartsWith("Cannot decode replay string", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ACommandRegisteredTwiceOrWithABackwardArgumentRangeIsRefused()
    {
        var cheats = new GameCheats();
        Assert.Throws<InvalidOperationException>(() => cheats.Register(new GameCheatsCommand("getReplay", 0, 0, "", _ => { })));
        Assert.Throws<ArgumentException>(() => new GameCheatsCommand("x", 2, 1, "", _ => { }));
    }
}
