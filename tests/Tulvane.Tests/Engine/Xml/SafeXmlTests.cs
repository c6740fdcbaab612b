/*
 * Exercises the XML loaders and the record serializer with input they must refuse and input they
 * must accept. Refusals are observed in two ways, through the null or false result and through the
 * errors a log sink attached at the start of the test has recorded. The nested record type is the
 * payload for the serializer tests.
 */
using Tulvane.Engine.Xml;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Xml;

public class SafeXmlTests
{
    /// <summary>
    /// Covers an internal entity, an external entity, an external DTD, mismatched tags and an empty
    /// document.
    /// </summary>
    public static readonly TheoryData<string> Refused = new()
    {
        "<!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>",
        "<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>",
        "<!DOCTYPE r SYSTEM \"http://127.0.0.1:1/r.dtd\"><r/>",
        "<r><unclosed></r>",
        "",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void DocumentsWithADtdOrMalformedTextAreLoggedAndGiveNull(string xml)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(SafeXml.LoadXDocument(xml, "level_old"));
        Assert.Null(SafeXml.LoadXmlDocument(xml, "level_old"));
        Assert.Null(SafeXmlSerializer.Deserialize<ReplayRecord>(xml, "replay"));

        // One error per call, in call order, so index 0 belongs to LoadXDocument and index 2 to
        // Deserialize.
        Assert.Equal(3, log.Errors.Count);
        Assert.StartsWith("level_old: ", log.Errors[0]);
        Assert.StartsWith("replay: cannot read ReplayRecord", log.Errors[2]);
    }

    [Fact]
    public void PlainDocumentsLoad()
    {
        const string Xml = "<?xml version=\"1.0\"?><level n=\"3\"><cell i=\"1\">a &amp; b</cell></level>";

        Assert.Equal("a & b", SafeXml.LoadXDocument(Xml, "level_old")!.Root!.Element("cell")!.Value);
        Assert.Equal("3", SafeXml.LoadXmlDocument(Xml, "level_old")!.DocumentElement!.GetAttribute("n"));
    }

    [Fact]
    public void ARecordIsWrittenOnOneLineWithoutNamespacesAndReadsBack()
    {
        // The angle brackets in the level name must be escaped on writing for the document to read
        // back.
        var replay = new ReplayRecord { Seed = 77, LevelName = "level_5 <b>", Actions = { 3, 1, 4 } };

        var xml = SafeXmlSerializer.Serialize(replay)!;
        var read = SafeXmlSerializer.Deserialize<ReplayRecord>(xml, "replay")!;

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?><ReplayRecord>", xml);
        Assert.DoesNotContain("\n", xml);
        Assert.DoesNotContain("xmlns", xml);
        Assert.Equal((77, "level_5 <b>"), (read.Seed, read.LevelName));
        Assert.Equal(new[] { 3, 1, 4 }, read.Actions);
        Assert.Contains("\n", SafeXmlSerializer.Serialize(replay, indent: true));
    }

    [Fact]
    public void AnotherRootElementIsLoggedAndGivesFalse()
    {
        using var log = RecordingLogSink.Attach();

        // The text is well-formed, so only the root name can cause the refusal.
        Assert.False(SafeXmlSerializer.TryDeserialize<ReplayRecord>("<Other/>", "replay", out _));
        Assert.StartsWith("replay: cannot read ReplayRecord from XML", Assert.Single(log.Errors));
    }

    public sealed class ReplayRecord
    {
        public int Seed;
        public string LevelName = "";
        /// <summary>
        /// Must start as a list, because the initializer in the round-trip test adds to it instead
        /// of assigning one.
        /// </summary>
        public List<int> Actions = new();
    }
}
