/*
 * Checks the mapper that fills typed records from JSON and writes them back. SampleJson has a
 * member of each supported kind, with initial values that show whether a key was applied. Wrong
 * data is logged with its source name, type and key, and the member keeps its value, while a
 * member type the mapper cannot handle throws. The log sink is attached before reading, so that
 * the tests can compare the exact errors or show that nothing was logged.
 */
using System.Text.Json.Serialization;
using Tulvane.Engine.Json;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Json;

public class JsonMapperTests
{
    /// <summary>
    /// The values leave a gap between 1 and 5, so the number 3 can stand for an undefined value in
    /// the tests.
    /// </summary>
    public enum Tone
    {
        Red = 0,
        Green = 1,
        BLUE_ISH = 5,
    }

    /// <summary>
    /// Combined values such as 3 (A and B) have no single name, so this type is read and written as
    /// a number.
    /// </summary>
    [Flags]
    public enum Marks
    {
        None = 0,
        A = 1,
        B = 2,
    }

    public struct PointJson
    {
        public float X;
        public float Y;
    }

    public sealed class TrackJson
    {
        public string Name = "";
        public float Volume;
    }

    /// <summary>
    /// Refers to itself, so mapping the type must cope with recursion as well as the data.
    /// </summary>
    public sealed class TreeJson
    {
        public string Id = "";
        public List<TreeJson> Children = new();
    }

    /// <summary>
    /// Several initial values differ from the type's default (Scale 1, Tint Green, Prop 7). A
    /// mapper that wrote defaults for absent keys would be caught by them.
    /// </summary>
    public sealed class SampleJson
    {
        public int Count;
        public long Big;
        public double Ratio;
        public float Scale = 1f;
        public bool On;
        public string Title = "initial";
        public string? Note;
        public Tone Tint = Tone.Green;
        public Tone? MaybeTint;
        public Marks Flags;
        public int? MaybeCount;
        public byte Small;
        public int[] Numbers = Array.Empty<int>();
        public List<TrackJson> List = new();
        public IReadOnlyList<string> Names = Array.Empty<string>();
        public Dictionary<string, int> Storage = new();
        public Dictionary<string, List<Tone>> Nested = new();
        public TrackJson? Main;
        public PointJson Pivot;
        public JNode Extra = JNode.Missing;
        [JsonIgnore]
        public int Ignored = 9;

        public int Prop { get; set; } = 7;

        /// <summary>
        /// Has no setter, so the 4 given in the full text must leave it at 3.
        /// </summary>
        public int ReadOnlyProp { get; } = 3;
    }

    /// <summary>
    /// A set is not a collection the mapper supports, which makes the whole record unmappable.
    /// </summary>
    public sealed class BadJson
    {
        public HashSet<int> Set = new();
    }

    /// <summary>
    /// Gives the settable members values that mostly differ from the initial ones, with edges such
    /// as 255 for a byte and 9000000000, which does not fit an int. Ignored, ReadOnlyProp and
    /// Unknown are present to show that they are passed over.
    /// </summary>
    private const string Full = """
        {
          "Count": 3, "Big": 9000000000, "Ratio": 0.25, "Scale": 2, "On": true, "Title": "t", "Note": null,
          "Tint": "BLUE_ISH", "MaybeTint": "Red", "Flags": 3, "MaybeCount": 4, "Small": 255,
          "Numbers": [1, 2, 3], "List": [{"Name": "a", "Volume": 0.5}, {"Name": "b"}], "Names": ["x", "y"],
          "Storage": {"BoosterBomb": 50, "UnionSunSun": 70}, "Nested": {"k": ["Green", "Red"]},
          "Main": {"Name": "m"}, "Pivot": {"X": 0.5, "Y": 1}, "Extra": {"raw": [1.50]}, "Ignored": 1,
          "Prop": 8, "ReadOnlyProp": 4, "Unknown": {"deep": 1}
        }
        """;

    [Fact]
    public void EveryKindOfMemberIsFilledByItsExactName()
    {
        using var log = RecordingLogSink.Attach();

        var r = JsonMapper.Read<SampleJson>(Full, "sample");

        // Keys that are unknown, ignored or without a setter are skipped silently; they do not
        // count as errors.
        Assert.Empty(log.Lines);
        Assert.Equal((3, 9000000000L, 0.25, 2f, true, "t", (string?)null), (r.Count, r.Big, r.Ratio, r.Scale, r.On, r.Title, r.Note));
        Assert.Equal((Tone.BLUE_ISH, (Tone?)Tone.Red, Marks.A | Marks.B, (int?)4, (byte)255), (r.Tint, r.MaybeTint, r.Flags, r.MaybeCount, r.Small));
        Assert.Equal(new[] { 1, 2, 3 }, r.Numbers);
        // The second track has no Volume, so it keeps 0.
        Assert.Equal(new[] { ("a", 0.5f), ("b", 0f) }, r.List.Select(t => (t.Name, t.Volume)));
        Assert.Equal(new[] { "x", "y" }, r.Names);
        Assert.Equal(new[] { "BoosterBomb", "UnionSunSun" }, r.Storage.Keys);
        Assert.Equal(70, r.Storage["UnionSunSun"]);
        Assert.Equal(new[] { Tone.Green, Tone.Red }, r.Nested["k"]);
        Assert.Equal("m", r.Main!.Name);
        Assert.Equal((0.5f, 1f), (r.Pivot.X, r.Pivot.Y));
        // A JNode member takes the raw subtree, so 1.50 keeps its literal.
        Assert.Equal("""{"raw":[1.50]}""", r.Extra.ToJson());
        Assert.Equal((9, 8, 3), (r.Ignored, r.Prop, r.ReadOnlyProp));
    }

    [Fact]
    public void MissingAndDifferentlyCasedKeysLeaveTheInitialValues()
    {
        using var log = RecordingLogSink.Attach();

        // These keys match a member except for case, so they count as unknown: nothing is set and
        // nothing logged.
        var r = JsonMapper.Read<SampleJson>("""{"count": 5, "TITLE": "x", "tint": "Red", "prop": 1}""", "sample");

        Assert.Empty(log.Lines);
        Assert.Equal((0, 1f, "initial", Tone.Green, 7), (r.Count, r.Scale, r.Title, r.Tint, r.Prop));
        Assert.Null(r.Main);
        Assert.Empty(r.List);
        // An absent key leaves the missing node, whereas an explicit null gives a node of kind
        // Null.
        Assert.Same(JNode.Missing, r.Extra);
    }

    /// <summary>
    /// Tint starts as Green, so Green here means that the value was refused. A number must be a
    /// defined value: 5 is BLUE_ISH, 3 is nothing, and "5" in quotes is neither a name nor a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("\"Red\"", Tone.Red)]
    [InlineData("\"BLUE_ISH\"", Tone.BLUE_ISH)]
    [InlineData("5", Tone.BLUE_ISH)]
    [InlineData("\"blue_ish\"", Tone.Green)]
    [InlineData("\"Blue_Ish\"", Tone.Green)]
    [InlineData("\" Red\"", Tone.Green)]
    [InlineData("\"5\"", Tone.Green)]
    [InlineData("3", Tone.Green)]
    [InlineData("true", Tone.Green)]
    public void EnumerationsReadTheirExactNameOrAValue(string value, Tone expected)
    {
        using var log = RecordingLogSink.Attach();

        var r = JsonMapper.Read<SampleJson>($$"""{"Tint": {{value}}}""", "sample");

        Assert.Equal(expected, r.Tint);
        // Green is never given as input, so expecting it stands for one logged error, and the
        // other tones for none.
        Assert.Equal(expected == Tone.Green ? 1 : 0, log.Errors.Count);
    }

    [Fact]
    public void AnExplicitNullLeavesANonNullableReferenceAsItWasAndFillsANullableOne()
    {
        using var log = RecordingLogSink.Attach();

        // Title and the collections are declared non-nullable and keep what they had, without an
        // error. This differs from a null for the plain int Count, which is logged as a wrong
        // value.
        var r = JsonMapper.Read<SampleJson>("""{"Title": null, "List": null, "Names": null, "Storage": null, "Note": null, "Main": null, "MaybeCount": null, "Extra": null}""", "sample");

        Assert.Empty(log.Lines);
        Assert.Equal("initial", r.Title);
        Assert.Empty(r.List);
        Assert.Empty(r.Names);
        Assert.Empty(r.Storage);
        Assert.Null(r.Note);
        Assert.Null(r.Main);
        Assert.Null(r.MaybeCount);
        Assert.Equal(JKind.Null, r.Extra.Kind);
    }

    /// <summary>
    /// Stricter than the tree's own conversions: "12" in quotes is no Int32 here, though AsInt
    /// would accept it. Limits follow the member's type, so 256 fails for a byte and 1e39 for a
    /// float.
    /// </summary>
    [Theory]
    [InlineData("Count", "\"12\"", "sample: SampleJson.Count expects a whole number that fits Int32, found \"12\"")]
    [InlineData("Count", "12.5", "sample: SampleJson.Count expects a whole number that fits Int32, found 12.5")]
    [InlineData("Count", "3000000000", "sample: SampleJson.Count expects a whole number that fits Int32, found 3000000000")]
    [InlineData("Count", "null", "sample: SampleJson.Count expects a whole number that fits Int32, found null")]
    [InlineData("Small", "256", "sample: SampleJson.Small expects a whole number that fits Byte, found 256")]
    [InlineData("On", "1", "sample: SampleJson.On expects true or false, found 1")]
    [InlineData("Title", "5", "sample: SampleJson.Title expects a string, found 5")]
    [InlineData("Scale", "1e39", "sample: SampleJson.Scale expects a number, found 1e39")]
    [InlineData("List", "{}", "sample: SampleJson.List expects an array, found an object")]
    [InlineData("Main", "[]", "sample: SampleJson.Main expects an object (TrackJson), found an array")]
    [InlineData("Tint", "\"red\"", "sample: SampleJson.Tint expects a name of Tone, found \"red\"")]
    public void AValueOfTheWrongKindIsLoggedWithTypeAndKeyAndLeavesTheDefault(string key, string value, string error)
    {
        using var log = RecordingLogSink.Attach();

        // Prop comes after the bad key, so its 8 shows that reading goes on past the error.
        var r = JsonMapper.Read<SampleJson>($$"""{"{{key}}": {{value}}, "Prop": 8}""", "sample");

        Assert.Equal(new[] { error }, log.Errors);
        // A fresh record supplies the expected values, so the check follows the initializers if
        // they change.
        var defaults = new SampleJson();
        Assert.Equal(
            (defaults.Count, defaults.Small, defaults.On, defaults.Title, defaults.Scale, defaults.List.Count, defaults.Main, defaults.Tint),
            (r.Count, r.Small, r.On, r.Title, r.Scale, r.List.Count, r.Main, r.Tint));
        Assert.Equal(8, r.Prop);
    }

    [Fact]
    public void BadElementsOfCollectionsAreLoggedWithTheirPathAndLeftOut()
    {
        using var log = RecordingLogSink.Attach();

        var r = JsonMapper.Read<SampleJson>(
            """{"List": [{"Name": "a"}, 5, {"Name": "b", "Volume": "x"}], "Nested": {"k": ["Red", "Nope"]}, "Numbers": [1, "2", 3]}""",
            "sample");

        // The bare 5 is left out of the list, but the track with a bad Volume stays, as the fault
        // lies in its member and not in the element.
        Assert.Equal(new[] { "a", "b" }, r.List.Select(t => t.Name));
        Assert.Equal(new[] { Tone.Red }, r.Nested["k"]);
        Assert.Equal(new[] { 1, 3 }, r.Numbers);
        // Indexes count positions in the source, so the "2" is Numbers[1] although the result has
        // two elements. A nested record starts its own path, hence TrackJson.Volume. The errors
        // follow the order of the text, not of the member declarations.
        Assert.Equal(
            new[]
            {
                "sample: SampleJson.List[1] expects an object (TrackJson), found 5",
                "sample: TrackJson.Volume expects a number, found \"x\"",
                "sample: SampleJson.Nested[\"k\"][1] expects a name of Tone, found \"Nope\"",
                "sample: SampleJson.Numbers[1] expects a whole number that fits Int32, found \"2\"",
            },
            log.Errors);
    }

    [Fact]
    public void RecursiveRecordsAndTopLevelListsAreRead()
    {
        var tree = JsonMapper.Read<TreeJson>("""{"Id": "r", "Children": [{"Id": "c", "Children": [{"Id": "g"}]}]}""", "tree");
        // A top-level array goes through a parsed node with the list as the target type, since
        // there is no record around it.
        var tracks = JsonMapper.FromNode<List<TrackJson>>(JNode.Parse("""[{"Name": "x"}]"""), "tracks");

        Assert.Equal("g", tree.Children[0].Children[0].Id);
        Assert.Equal("x", Assert.Single(tracks).Name);
    }

    /// <summary>
    /// In the first row the closing brace is character 11, where a value was due. The other two
    /// parse well but are not objects, so the error names the record type instead of a position.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\": }", "sample: Malformed JSON at line 1, position 11:")]
    [InlineData("[1]", "sample: SampleJson expects an object, found an array")]
    [InlineData("null", "sample: SampleJson expects an object, found null")]
    public void ATextThatIsNotAnObjectIsLoggedAndGivesInitialValues(string text, string error)
    {
        using var log = RecordingLogSink.Attach();

        Assert.False(JsonMapper.TryRead(text, "sample", out SampleJson r));

        Assert.StartsWith(error, Assert.Single(log.Errors));
        // The record handed out after a failure is a usable one with its initial values, not null.
        Assert.Equal("initial", r.Title);
    }

    [Fact]
    public void WritingARecordGivesNamesForEnumerationsAndReadsBackTheSame()
    {
        var first = JsonMapper.Read<SampleJson>(Full, "sample");

        var text = JsonMapper.Write(first);
        var second = JsonMapper.Read<SampleJson>(text, "written");

        Assert.Contains("\"Tint\":\"BLUE_ISH\"", text);
        // A flags value is written as a number, while Tint above is written by name.
        Assert.Contains("\"Flags\":3", text);
        Assert.DoesNotContain("Ignored", text);
        // The two texts are compared because the record has no equality of its own; comparing the
        // objects would compare references.
        Assert.Equal(text, JsonMapper.Write(second));
    }

    [Fact]
    public void AMemberOfAnUnmappableTypeThrowsNamingIt()
    {
        // The text is empty of members, so the failure comes from the type alone. It throws
        // instead of logging, as no data could make this record work.
        var failure = Assert.Throws<InvalidOperationException>(() => JsonMapper.Read<BadJson>("{}", "bad"));

        Assert.Contains("BadJson.Set", failure.Message);
    }

    [Fact]
    public void FillSetsOnlyThePresentMembersOfAnExistingRecord()
    {
        // Both values differ from the initial ones (0 and "initial"), so the test tells a kept
        // Title from one that was reset.
        var record = new SampleJson { Count = 4, Title = "kept" };

        JsonMapper.Fill(record, JNode.Parse("""{"Count": 6}"""), "patch");

        Assert.Equal((6, "kept"), (record.Count, record.Title));
    }
}
