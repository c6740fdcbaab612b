/*
 * Plays a converted legacy level to its end with the hint bot, once per seed, to show that it can
 * be won without an exception or a broken invariant.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;
using Tulvane.Tests.Match3.Model.Support;
using static Tulvane.Tests.Match3.Levels.Xml.LegacyLevels;

namespace Tulvane.Tests.Match3.Levels.Xml;

[Collection(Match3ModelCollection.Name)]
public class LegacyLevelPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLevelBotWinsALegacyXmlLevel(int seed)
    {
        var text = Fixture("orchard_path.xml");
        // Serves the fixture under its own id; other ids, such as the settings, go to the shipped
        // files.
        string? Find(string id) => id == "orchard_path" ? text : FindShipped(id);
        var level = LevelTextReader.Read(1, "orchard_path", Find);

        // Clears state left by earlier tests before the session is built.
        ProcessState.ResetAll();
        var spy = new Match3BridgeSpy(() => new Match3GameData { LevelNumber = 1, Match3Level = level }) { Timestamp = seed };
        using var session = new HeadlessMatch3Session(spy, Find);
        var result = new LevelBot(session, spy, LevelBotKind.Hint, seed, 0).Play();

        Assert.Null(result.Exception);
        Assert.Empty(result.InvariantFailures);
        Assert.True(result.Won, $"seed {seed}: lost after {result.MovesUsed} moves with {result.Score} points");
    }
}
