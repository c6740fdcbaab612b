/*
 * Runs the headless match-3 session on the dummy bridge and checks that a forced win and a forced
 * loss each end the level with exactly one finish. Each test attaches a log sink before it builds
 * the session, starts the level, ends it with a cheat call, then reads the finish count and the
 * logged lines. The bridge and the session share one text lookup.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.Rules.Session;

/// <summary>The match-3 core behind the stand-alone bridge: the default level, seed 0, popups that answer at once.</summary>
[Collection(TweenCollection.Name)]
public sealed class StandAloneBridgeTests : ModelTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so process-wide state is reset before each
    /// one.
    /// </summary>
    public StandAloneBridgeTests() => ProcessState.ResetAll();

    [Fact]
    public void TheDefaultLevelPlaysWithSeedZeroAndAWinIsLoggedAndFinishedWithoutAPopup()
    {
        using var log = RecordingLogSink.Attach();
        using var session = NewSession(out var bridge);
        session.StartLevel();
        var game = session.Game;

        Assert.Equal(0, game.Seed);
        Assert.True(game.Data!.FromEditor);
        Assert.Equal(Match3BridgeDummy.DEFAULT_LEVEL_NAME, game.Data.Match3Level!.Name);
        Assert.True(game.IsIdle);

        game.CheatWinLevel();

        Assert.Equal(1, session.Finishes);
        // Only the text around the score and the stars is compared, so a change in scoring does
        // not break this check.
        Assert.Contains(log.Lines.Select(l => l.Text), m => m.StartsWith("Bridge сообщает, что уровень был выйгран и очки = ", StringComparison.Ordinal) && m.Contains(", а звезды = ", StringComparison.Ordinal));
        Assert.Contains("Bridge сообщает, что уровень был завершен с результатом WIN", log.Lines.Select(l => l.Text));
        Assert.Contains("Bridge сообщает, что уровень стартанул", log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void ALossFinishesAtOnceAsLost()
    {
        using var log = RecordingLogSink.Attach();
        using var session = NewSession(out _);
        session.StartLevel();

        session.Game.CheatLoseLevel(LosingType.NoSteps);

        Assert.Equal(1, session.Finishes);
        Assert.Contains("Bridge сообщает, что уровень был завершен с результатом LOSE", log.Lines.Select(l => l.Text));
    }

    private static HeadlessMatch3Session NewSession(out Match3BridgeDummy bridge)
    {
        bridge = new Match3BridgeDummy();
        var findText = (Func<string, string?>)SessionFixture.FindText;
        var dummy = bridge;
        // The lookup returns null for a file that does not exist, so the shipped assets must lie
        // beside the test binaries.
        dummy.FindTextFile = findText;
        return new HeadlessMatch3Session(dummy, findText);
    }
}
