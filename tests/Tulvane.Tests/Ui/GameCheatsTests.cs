/*
 * Checks the developer console: which commands GameCheats registers, why a line is refused, how a
 * line is split into words and what happens when a command throws. No game is booted; the
 * constructor only creates the services, and each test builds its own GameCheats or ConsoleShell.
 * The outcome of a line is read from the result of Execute and the last output line, while the
 * attached log sink shows errors that went to the game's log instead.
 */
using Tulvane.App;
using Tulvane.Engine.DevTools;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Cheats;

namespace Tulvane.Tests.Ui;

[Collection(TweenCollection.Name)]
public sealed class GameCheatsTests
{
    /// <summary>
    /// Runs before each test, since xUnit makes a new instance for each one.
    /// </summary>
    public GameCheatsTests() => Game.CreateServices();

    [Fact]
    public void TheConsoleRegistersEveryCommandWithItsArgumentsAndHelp()
    {
        var commands = new GameCheats().Console.Shell.Commands;

        // Each tuple holds the name, the least and greatest number of arguments and the help text.
        // The whole list is compared in ordinal order, so a new or changed command fails here
        // until its row is put in the right place, with capitals sorting before small letters:
        // "getGameState" comes before "getReplay".
        Assert.Equal(
            new[]
            {
                ("buy", 1, 1, "Buy item from store"),
                ("clearUser", 0, 0, "Clear user save"),
                ("d", 1, 1, "Show Dialogue"),
                ("diam", 1, 1, "Add diamonds"),
                ("finishTutorial", 1, 1, "Finish tutorial"),
                ("gem", 1, 1, "Add gems"),
                ("getGameState", 1, 1, "Transfer game state from another device"),
                ("getReplay", 0, 0, "Копирует текущий повтор из матч-3 в буфер обмена"),
                ("life", 1, 1, "Add lives"),
                ("loseLevel", 0, 0, "Lose level"),
                ("lvl", 1, 1, "Set current level"),
                ("playReplay", 0, 1, "Проигрывает повтор из буфера обмена (или переданный напрямую)"),
                ("quests", 0, 0, "Quests cheat popup"),
                ("removeTutorial", 1, 1, "Remove tutorial"),
                ("saveState", 0, 0, "Save game state on server"),
                ("showBuyLives", 0, 0, "Show buy lives popup"),
                ("showLevelExit", 0, 0, "Show level exit popup"),
                ("showShop", 0, 0, "Show shop popup"),
                ("skipTutorial", 1, 1, "Skip tutorial"),
                ("t", 1, 1, "Show Tutorial"),
                ("tutorial", 1, 1, "Show tutorial"),
                ("ups", 0, 0, "Upgrades cheat popup"),
                ("winLevel", 0, 0, "Win level"),
            },
            commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal).Select(c => (c.Name, c.MinArgs, c.MaxArgs, c.Help)));
    }

    /// <summary>
    /// 99999999999 is made of digits only but lies above int.MaxValue, 2147483647, so it gets the
    /// same reason as the word "lots".
    /// </summary>
    [Theory]
    [InlineData("getReplay 1", "getReplay takes 0 arguments, not 1")]
    [InlineData("playReplay a b", "playReplay takes 0 to 1 arguments, not 2")]
    [InlineData("noSuchCommand", "Unknown command \"noSuchCommand\"")]
    [InlineData("diam lots", "diam: argument 1 (\"lots\") is not a whole number")]
    [InlineData("life 99999999999", "life: argument 1 (\"99999999999\") is not a whole number")]
    public void ARefusedLineSaysWhyAndRunsNothing(string line, string reason)
    {
        using var log = RecordingLogSink.Attach();
        var shell = new GameCheats().Console.Shell;

        Assert.False(shell.Execute(line));

        Assert.True(shell.HasError);
        // Only the start of the last line is compared, so the console may add more after the
        // reason. The log must stay empty, because a refused line is reported on the console
        // alone.
        Assert.StartsWith(reason, shell.Output.Lines[^1], StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void PlayReplayTakesItsArgumentBeforeTheClipboard()
    {
        using var log = RecordingLogSink.Attach();

        // Execute returns true although the replay cannot be decoded: the line itself was valid
        // and the command ran, so the failure goes to the log.
        Assert.True(new GameCheats().Execute("playReplay %%%"));

        Assert.StartsWith("Cannot decode replay string", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void QuotesKeepBlanksInOneArgumentAndACommandThatThrowsIsCaught()
    {
        var words = new List<string>();
        // The quotes are dropped, the blank inside them is kept, and the two blanks before x do
        // not make an empty word.
        ConsoleShell.Split("buy \"big pack\"  x", words);
        Assert.Equal(new[] { "buy", "big pack", "x" }, words);

        var shell = new ConsoleShell();
        shell.Register(new Throwing());
        Assert.False(shell.Execute("boom"));
        Assert.Equal("boom failed: no", shell.Output.Lines[^1]);
        // The shell already holds "boom", so registering the name again throws. The next check
        // uses a new shell, so that its exception can only come from the float parameter.
        Assert.Throws<InvalidOperationException>(() => shell.Register(new Throwing()));
        Assert.Throws<InvalidOperationException>(() => new ConsoleShell().Register(new BadSignature()));
    }

    /// <summary>
    /// The exception's message "no" is what ends up behind the command name in "boom failed: no".
    /// </summary>
    private sealed class Throwing
    {
        [ConsoleCommand("boom", "Throws")]
        public void Boom(ConsoleOutput output) => throw new InvalidOperationException("no");
    }

    private sealed class BadSignature
    {
        [ConsoleCommand("bad", "Takes a float", 1, 1)]
        public void Bad(ConsoleOutput output, float value)
        {
        }
    }
}
