/*
 * Checks PlainJson in both directions: Write turns maps, lists and plain values into text, and
 * Read turns text back into long, double, string, bool, null, List and Dictionary. Malformed text
 * makes Read throw FormatException, while ReadMap returns null instead and logs real faults.
 * Values that JSON cannot hold do not throw in Write; they become null and leave a log entry. The
 * tests that count log entries attach a RecordingLogSink before the call.
 */
using Tulvane.Engine.Json;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Json;

public class PlainJsonTests
{
    private enum Level
    {
        Low = 1,
        High = 40,
    }

    [Fact]
    public void AWrittenMapReadsBackWithTheSameTypesValuesAndOrder()
    {
        // The values sit at the edges of their types: long.MinValue has no positive counterpart in
        // a long, 5e-324 is the smallest positive double, and 3.0 must keep its fraction in the
        // text or it would read back as a long.
        var save = new Dictionary<string, object?>
        {
            ["version"] = 12L,
            ["time"] = 1_700_000_000_123L,
            ["min"] = long.MinValue,
            ["ratio"] = 0.1,
            ["whole"] = 3.0,
            ["tiny"] = 5e-324,
            ["name"] = "Ёж \"quoted\"\n\ttab \u0001",
            ["on"] = true,
            ["none"] = null,
            ["levels"] = new Dictionary<string, object?> { ["z"] = new List<object?> { 1L, 2.5, "x", false, null }, ["a"] = new Dictionary<string, object?>() },
            ["empty"] = new List<object?>(),
        };

        var text = PlainJson.Write(save);
        var read = PlainJson.Read(text);

        Assert.Equal(save, read);
        // Comparing dictionaries ignores order, so the keys are compared again as a sequence.
        Assert.Equal(save.Keys, ((Dictionary<string, object?>)read!).Keys);
        Assert.Equal(text, PlainJson.Write(read));
        Assert.Equal(text, PlainJson.Write(PlainJson.Read(PlainJson.Write(save, indented: true))));
    }

    [Theory]
    [InlineData("[tru", "")]
    [InlineData("[1", "e999]")]
    public void ALongMalformedValueIsQuotedOnlyInPart(string head, string tail)
    {
        // Both inputs carry 100,000 zeros: one is a broken literal, the other a number whose
        // exponent overflows. The message may quote only a piece of them, hence the limit of 400
        // characters.
        var text = head + new string('0', 100_000) + tail;

        var error = Assert.Throws<FormatException>(() => PlainJson.Read(text)).Message;

        Assert.StartsWith("Malformed JSON ", error);
        Assert.InRange(error.Length, 1, 400);
    }

    [Fact]
    public void OtherNumericTypesAreWrittenAsTheirValues()
    {
        // 0.1f must come out as 0.1 and not as its longer widened double value, an enum as its
        // number, and 1.0f with its fraction so that it reads back as a double.
        var values = new List<object?> { 7, (byte)200, (short)-3, 42u, ulong.MaxValue, 0.1f, 1.25m, Level.High, 1.0f };

        Assert.Equal("[7,200,-3,42,18446744073709551615,0.1,1.25,40,1.0]", PlainJson.Write(values));
    }

    /// <summary>
    /// 9223372036854775808 is one more than long.MaxValue, so it falls to double; a fraction or an
    /// exponent gives a double even when the value is whole.
    /// </summary>
    [Theory]
    [InlineData("1", typeof(long))]
    [InlineData("-9223372036854775808", typeof(long))]
    [InlineData("9223372036854775808", typeof(double))]
    [InlineData("1.0", typeof(double))]
    [InlineData("1e2", typeof(double))]
    [InlineData("\"1\"", typeof(string))]
    public void IntegersThatFitReadAsLongAndOtherNumbersAsDouble(string text, Type expected)
    {
        Assert.IsType(expected, PlainJson.Read(text));
    }

    [Fact]
    public void TheWriterEscapesEverythingOutsidePrintableAscii()
    {
        Assert.Equal("\"a\\\"\\\\\\b\\f\\n\\r\\t\\u0007\\u00e9\\ud83d\\ude00~\"", PlainJson.Write("a\"\\\b\f\n\r\t\u0007é😀~"));
    }

    [Fact]
    public void ADuplicateKeyKeepsItsFirstPositionAndItsLastValue()
    {
        var map = (Dictionary<string, object?>)PlainJson.Read("""{"a":1,"b":2,"a":3}""")!;

        Assert.Equal(new[] { "a", "b" }, map.Keys);
        Assert.Equal(3L, map["a"]);
    }

    [Fact]
    public void ReadsAfterAFailedOneAndKeysAlikeInSpellingOnlyReadWhole()
    {
        // This read breaks off inside a list within a map within a list. The read after it must
        // show no trace of those unfinished containers.
        Assert.Throws<FormatException>(() => PlainJson.Read("""{"levels":[{"n":1,"s":[2,3""" ));

        // Keys of the same length and the same bytes but one, an escaped key, and nested records of the same keys.
        var text = """{"ab":1,"ba":2,"a\u0062":3,"list":[{"ab":4,"k":[5,{"ab":6}]},{"ab":7}],"ab2":[]}""";
        var map = (Dictionary<string, object?>)PlainJson.Read(text)!;

        Assert.Equal(new[] { "ab", "ba", "list", "ab2" }, map.Keys);
        Assert.Equal(3L, map["ab"]);
        Assert.Equal(2L, map["ba"]);
        var list = (List<object?>)map["list"]!;
        Assert.Equal(2, list.Count);
        Assert.Equal("""{"ab":4,"k":[5,{"ab":6}]}""", PlainJson.Write(list[0]));
        Assert.Equal("""{"ab":7}""", PlainJson.Write(list[1]));
        Assert.Empty((List<object?>)map["ab2"]!);
    }

    /// <summary>
    /// Blank text counts as no data and stays silent. A valid document that is not an object, such
    /// as [1], is logged just like broken text.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("  \n", false)]
    [InlineData("[1]", true)]
    [InlineData("{\"a\":", true)]
    [InlineData("1e999", true)]
    public void ReadMapGivesNullForAnythingButAnObjectAndLogsRealFaults(string text, bool logged)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(PlainJson.ReadMap(text, "game_save.json"));
        Assert.Equal(logged ? 1 : 0, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("game_save.json: ", e));
    }

    [Fact]
    public void ValuesJsonCannotHoldAreWrittenAsNullAndLogged()
    {
        using var log = RecordingLogSink.Attach();
        var loop = new List<object?>();
        // A list that contains itself would never end, so the writer has to cut it off by depth.
        loop.Add(loop);

        var text = PlainJson.Write(new List<object?> { double.NaN, float.PositiveInfinity, loop });

        // The outer list is level 1 and the loop fills levels 2 to 256, which gives 255 more
        // brackets; the next level is written as null. The three errors are NaN, infinity and the
        // depth limit.
        Assert.Equal("[null,null," + new string('[', 255) + "null" + new string(']', 256), text);
        Assert.Equal(3, log.Errors.Count);
    }
}
