/*
 * Checks the JSON tree: parsing, writing, lookups, conversions, errors and building by hand. The
 * tree keeps number literals and member order, so text can go through it without change. Reading
 * is lenient, as a failed lookup gives one shared missing node and a failed conversion gives the
 * caller's default. Malformed text and wrong use of the builders are strict and throw, apart from
 * TryParse, which returns the error.
 */
using Tulvane.Engine.Json;

namespace Tulvane.Tests.Engine.Json;

public class JNodeTests
{
    /// <summary>
    /// Literals such as 1.50, 1e3 and the 30-digit number would change if they were stored as a
    /// double, so equal text shows that the literal itself is kept.
    /// </summary>
    [Theory]
    [InlineData("""{"b":1.50,"a":1e3,"z":-0.0,"big":123456789012345678901234567890,"s":"q\"\\","n":null,"t":true,"f":false,"arr":[1,2.0,{},[]]}""")]
    [InlineData("""[0.1000,1E-7,-12,"\u00e9\n\u0001"]""")]
    public void WritingAParsedTreeGivesTheSameLiteralsInTheSameOrder(string compact)
    {
        var tree = JNode.Parse(compact);

        Assert.Equal(compact, tree.ToJson());
        // Also goes through the indented form, so the added white space must not alter the
        // content.
        Assert.Equal(compact, JNode.Parse(tree.ToJson(indented: true)).ToJson());
    }

    [Fact]
    public void IndentedTextUsesTwoSpacesAndKeepsEmptyContainersShort()
    {
        // Set and Add return the node they were called on, which is what allows the chain.
        var tree = JNode.NewObject().Set("a", JNode.NewArray().Add(1).Add("x")).Set("e", JNode.NewObject());

        Assert.Equal("{\n  \"a\": [\n    1,\n    \"x\"\n  ],\n  \"e\": {}\n}", tree.ToJson(indented: true));
    }

    /// <summary>
    /// In the first row a is stored as 1, b follows, then the second a overwrites the 1 where it
    /// stands, giving a, b. The second row does the same in an object with ten keys.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":2,"a":3}""", """{"a":3,"b":2}""")]
    [InlineData("""{"k0":0,"k1":1,"k2":2,"k3":3,"k4":4,"k5":5,"k6":6,"k7":7,"k8":8,"k9":9,"k1":"last"}""", """{"k0":0,"k1":"last","k2":2,"k3":3,"k4":4,"k5":5,"k6":6,"k7":7,"k8":8,"k9":9}""")]
    public void LastDuplicateKeyWinsAtThePositionOfTheFirst(string text, string expected)
    {
        var tree = JNode.Parse(text);

        Assert.Equal(expected, tree.ToJson());
        // The replaced duplicate is not counted: the first row has three members in the text and a
        // count of 2.
        Assert.Equal(tree.Members.Count, tree.Count);
    }

    [Fact]
    public void LookupsThatFindNothingReadAsTheSharedMissingNode()
    {
        var doc = JNode.Parse("""{"a":[10,{"b":7}],"s":"text"}""");

        Assert.Same(JNode.Missing, doc["a"]["b"]);   // key on an array
        Assert.Same(JNode.Missing, doc[0]);          // index on an object
        Assert.Same(JNode.Missing, doc["a"][2]);     // index past the end
        Assert.Same(JNode.Missing, doc["a"][-1]);
        Assert.Same(JNode.Missing, doc["s"]["x"]);   // key on a string
        // The missing node answers further lookups with itself, so a long path needs no check at
        // each step.
        Assert.Same(JNode.Missing, doc["nope"]["x"][3]["y"]);
        Assert.Equal(7, doc["a"][1]["b"].AsInt(5));
        // Index 3 is past the end, so the default 5 comes back; the line above finds 7 and ignores
        // the same default.
        Assert.Equal(5, doc["a"][3]["b"].AsInt(5));
        Assert.Equal(0, doc["nope"].Count);
        Assert.Empty(doc["nope"].Members);
        Assert.False(doc.Has("nope"));
        Assert.True(doc["a"][1].Has("b"));
    }

    /// <summary>
    /// 12.0 and 1.2e1 are whole numbers despite their form. 3000000000 is above the Int32 limit of
    /// 2147483647 and falls back to -1, as does a text with a leading blank.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("\"12\"", 12)]
    [InlineData("-7", -7)]
    [InlineData("12.0", 12)]
    [InlineData("1.2e1", 12)]
    [InlineData("12.5", -1)]
    [InlineData("\"12.5\"", -1)]
    [InlineData("\" 12\"", -1)]
    [InlineData("3000000000", -1)]
    [InlineData("true", -1)]
    [InlineData("null", -1)]
    [InlineData("[1]", -1)]
    public void AsIntReadsWholeNumbersAndNumericTextsOtherwiseTheDefault(string value, int expected)
    {
        Assert.Equal(expected, JNode.Parse(value).AsInt(-1));
    }

    [Fact]
    public void OtherConversionsFollowTheSameLenience()
    {
        Assert.Equal(3000000000L, JNode.Parse("3000000000").AsLong());
        // Out of range gives the default rather than a clamped value or infinity: 1e30 is past the
        // long range, 1e40 past float and 1e999 past double.
        Assert.Equal(-1L, JNode.Parse("1e30").AsLong(-1));
        Assert.Equal(1.5, JNode.Parse("\"1.5\"").AsDouble());
        Assert.Equal(0.1f, JNode.Parse("0.1").AsFloat());
        Assert.Equal(-1f, JNode.Parse("1e40").AsFloat(-1f));
        Assert.Equal(-1d, JNode.Parse("1e999").AsDouble(-1d));
        Assert.Equal(-1d, JNode.Parse("\"NaN\"").AsDouble(-1d));
        Assert.True(JNode.Parse("true").AsBool());
        Assert.True(JNode.Parse("\"true\"").AsBool());
        Assert.True(JNode.Parse("1").AsBool(true));
        // The text must match in case; "True" is not read as true.
        Assert.False(JNode.Parse("\"True\"").AsBool());
        // A number reads as its own literal, so the trailing zero stays.
        Assert.Equal("1.50", JNode.Parse("1.50").AsString());
        Assert.Equal("false", JNode.Parse("false").AsString());
        Assert.Equal("none", JNode.Parse("{}").AsString("none"));
        Assert.Equal("", JNode.Missing.AsString());
    }

    [Fact]
    public void CommentsTrailingCommasAndAByteOrderMarkAreAccepted()
    {
        // The trailing commas are dropped and the comments are not kept, so the written text has
        // neither.
        var doc = JNode.Parse("\uFEFF// settings\n{ /* list */ \"a\": [1, 2,], \"b\": true, }\n// end");

        Assert.Equal("""{"a":[1,2],"b":true}""", doc.ToJson());
    }

    /// <summary>
    /// A trailing comma is accepted, but the empty element in [1,,2] is not, nor are single quotes
    /// or a leading zero. The node handed out is the missing one, so a caller can still read from
    /// it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1} x")]
    [InlineData("[1,,2]")]
    [InlineData("{'a':1}")]
    [InlineData("nul")]
    [InlineData("[01]")]
    public void MalformedTextFailsWithAnErrorAndTheMissingNode(string text)
    {
        Assert.False(JNode.TryParse(text, out var node, out var error));
        Assert.Same(JNode.Missing, node);
        Assert.StartsWith("Malformed JSON at line 1, position ", error);
    }

    [Fact]
    public void ParseNamesTheLineAndPositionOfTheFault()
    {
        var failure = Assert.Throws<FormatException>(() => JNode.Parse("{\n  \"a\": ?\n}"));

        // Both numbers count from 1: on the second line two blanks, the three characters of "a",
        // the colon and a blank come before the question mark at 8.
        Assert.StartsWith("Malformed JSON at line 2, position 8:", failure.Message);
    }

    /// <summary>
    /// The bad literal runs on into 100,000 letters. An error that quoted the whole rest would be
    /// as long, so the message must stay within 400 characters.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\": tru")]
    [InlineData("{\"steps\": nulx, \"x\": \"")]
    [InlineData("{\"steps\": falsy")]
    public void AMalformedLiteralQuotesOnlyAnExcerptOfTheTextAfterIt(string head)
    {
        var text = head + new string('z', 100_000) + "\"}";

        var error = Assert.Throws<FormatException>(() => JNode.Parse(text)).Message;

        Assert.StartsWith("Malformed JSON at line 1, position ", error);
        Assert.InRange(error.Length, 1, 400);
        Assert.Contains("literal", error);
    }

    [Fact]
    public void SettingAMemberReplacesInPlaceAndAppendsNewKeys()
    {
        var obj = JNode.NewObject().Set("a", 1).Set("b", 2);
        obj["a"] = "one";
        // Storing the missing node writes null, so the key stays visible in the output.
        obj["c"] = JNode.Missing;
        // The float is written as 0.1 and not as its longer double value, the double 1 keeps a
        // decimal point, and the literal 1.250 keeps its last zero.
        obj.Set("f", 0.1f).Set("d", 1d).Set("x", JNode.FromNumberLiteral("1.250"));
        Assert.True(obj.Remove("b"));

        Assert.Equal("""{"a":"one","c":null,"f":0.1,"d":1.0,"x":1.250}""", obj.ToJson());
    }

    [Fact]
    public void MisuseOfTheBuildersThrowsNamingTheRule()
    {
        var array = JNode.NewArray().Add(1);

        Assert.Contains("only on an object", Assert.Throws<InvalidOperationException>(() => array.Set("a", 1)).Message);
        // The missing node is shared by failed lookups, so a write to it would show up in
        // unrelated reads; it throws instead.
        Assert.Throws<InvalidOperationException>(() => JNode.Missing["a"] = 1);
        Assert.Throws<InvalidOperationException>(() => JNode.NewObject().Add(1));
        // Index 1 is just past the end of a one-element array; assigning there does not append.
        Assert.Throws<ArgumentOutOfRangeException>(() => array[1] = 2);
        Assert.Throws<ArgumentException>(() => JNode.FromNumberLiteral("01"));
        // JSON has no literal for NaN, so it is refused when the node is made and not later at
        // writing.
        Assert.Throws<ArgumentException>(() => JNode.From(double.NaN));
    }
}
