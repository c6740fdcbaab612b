/*
 * Pins down how DictUtils reads loosely typed values from a string-keyed dictionary: number
 * conversion, defaults, logging and the joining of pairs into a string. Most tests wrap one value
 * with Map and compare what is read with what is expected. Tests that expect a log message attach
 * a RecordingLogSink before the read and then search it by level and text.
 */
using Tulvane.Engine.Core;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class DictUtilsTests
{
    /// <summary>
    /// The same 7 boxed as eight numeric types. A plain cast of the object to int would work only
    /// for the first, so the readers have to convert.
    /// </summary>
    public static TheoryData<object, int> Numbers() => new()
    {
        { 7, 7 },
        { 7L, 7 },
        { (short)7, 7 },
        { (byte)7, 7 },
        { 7u, 7 },
        { 7.0, 7 },
        { 7f, 7 },
        { 7m, 7 },
    };

    /// <summary>
    /// Includes a stored null, which is a present key with an unreadable value, and 2147483648, one
    /// past the largest int.
    /// </summary>
    public static TheoryData<object?> NotIntegers() => new()
    {
        "seven",
        true,
        null,
        new List<int> { 7 },
        (long)int.MaxValue + 1,
        double.NaN,
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void IntegerReadsAcceptEveryStoredNumberType(object stored, int expected)
    {
        var dict = Map("count", stored);

        Assert.Equal(expected, DictUtils.ReadInt(dict, "count"));
        Assert.Equal(expected, DictUtils.ReadLong(dict, "count"));
    }

    [Fact]
    public void MissingKeysGiveTheDefault()
    {
        // The dictionary is not empty but lacks the keys read below, so each read falls back to
        // the caller's default, or to 0 or an empty string when none is passed.
        var dict = Map("other", 1);

        Assert.Equal(0, DictUtils.ReadInt(dict, "count"));
        Assert.Equal(-4, DictUtils.ReadInt(dict, "count", -4));
        Assert.Equal(9L, DictUtils.ReadLong(dict, "count", 9));
        Assert.Equal(string.Empty, DictUtils.ReadString(dict, "name"));
        Assert.Equal("x", DictUtils.ReadString(dict, "name", "x"));
    }

    [Theory]
    [MemberData(nameof(NotIntegers))]
    public void AnUnreadableIntegerLogsAnErrorAndGivesTheDefault(object? stored)
    {
        using var sink = RecordingLogSink.Attach();
        var dict = Map("lives_unreadable_int", stored);

        Assert.Equal(3, DictUtils.ReadInt(dict, "lives_unreadable_int", 3));
        Assert.True(sink.Has(LogLevel.Error, "'lives_unreadable_int'"));
    }

    [Fact]
    public void ALongTooLargeForAnIntegerStillReadsAsALong()
    {
        using var sink = RecordingLogSink.Attach();
        // Five billion is beyond int.MaxValue (2147483647), so a read that went through an int
        // would fail here.
        var dict = Map("stamp_too_large", 5_000_000_000L);

        Assert.Equal(5_000_000_000L, DictUtils.ReadLong(dict, "stamp_too_large"));
        Assert.Equal(0L, DictUtils.ReadLong(Map("stamp_bad", "soon"), "stamp_bad"));
        Assert.True(sink.Has(LogLevel.Error, "'stamp_bad'"));
    }

    [Fact]
    public void AStringReadOfAnotherKindLogsAnErrorAndGivesTheDefault()
    {
        using var sink = RecordingLogSink.Attach();

        Assert.Equal("anna", DictUtils.ReadString(Map("name", "anna"), "name"));
        // The number 12 is not turned into the text "12"; a string read takes only a string.
        Assert.Equal("?", DictUtils.ReadString(Map("name_not_text", 12), "name_not_text", "?"));
        Assert.True(sink.Has(LogLevel.Error, "'name_not_text'"));
    }

    [Fact]
    public void TypedLookupsWantThePresentValueOfThatType()
    {
        using var sink = RecordingLogSink.Attach();
        var dict = Map("level", 5);

        Assert.True(DictUtils.TryGetValue<int>(dict, "level", out var level));
        Assert.Equal(5, level);
        // The key is present but holds an int, so the lookup as a string fails instead of
        // converting.
        Assert.False(DictUtils.TryGetValue<string>(dict, "level", out _));
        // An absent key is logged as a warning here, not as an error, and the call further down
        // shows that logWarning: false silences it.
        Assert.Null(DictUtils.GetValueOrDefault<string>(dict, "level_as_text"));
        Assert.True(sink.Has(LogLevel.Warning, "Did not find expected value 'level_as_text' in dictionary"));
        Assert.Null(DictUtils.GetValueOrDefault<string>(dict, "level_quietly", logWarning: false));
        Assert.False(sink.Has(LogLevel.Warning, "'level_quietly'"));
    }

    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "a", "1" }, "a=1")]
    [InlineData(new[] { "b", "2", "a", "1", "c", "" }, "b=2;a=1;c=")]
    public void ParamsStringJoinsPairsInOrder(string[] flat, string expected)
    {
        // The flat array alternates keys and values because an attribute argument cannot be a
        // dictionary. The third case gives "b=2;a=1;c=": insertion order rather than sorted, and
        // an empty value keeps its equals sign.
        var pairs = new Dictionary<string, string>();
        for (var i = 0; i < flat.Length; i += 2)
        {
            pairs.Add(flat[i], flat[i + 1]);
        }

        Assert.Equal(expected, DictUtils.MakeParamsString(pairs));
    }

    private static Dictionary<string, object?> Map(string key, object? value) => new() { [key] = value };
}
