/*
 * Checks the text form of a replay in both directions: a recorder's XML goes through
 * ReplayStrings.Pack and comes back through Unpack as typed data, while damaged input must give
 * null and an error in the log. The start of the logged message tells the two failure stages
 * apart: "Cannot decode replay string" when the packed text cannot be opened, "Cannot parse
 * replay" when the XML inside it is not accepted. Each refusal test attaches its RecordingLogSink
 * before the call, because the errors are read from it afterwards.
 */
using System.IO.Compression;
using System.Text;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Replays;

[Collection(Match3ModelCollection.Name)]
public sealed class ReplayStringsTests : ModelTestBase
{
    /// <summary>
    /// string.Format replaces {0} with the action elements under test, so the rest of the record
    /// stays the same from case to case. Any other brace added to this text would break the
    /// formatting.
    /// </summary>
    private const string Valid = """<?xml version="1.0" encoding="utf-8"?><ReplayData><Seed>5</Seed><PrematchBoosters>Bomb Sun</PrematchBoosters><LevelName>level_3</LevelName><LevelNumber>3</LevelNumber><Actions>{0}</Actions></ReplayData>""";

    [Fact]
    public void ARecordedSwapIsWrittenAsAnActionWithAttributesAndReadsBack()
    {
        var recorder = RulesBoards.Create(new[] { "." }).ReplayRecorder;
        recorder.Prepare(5, "level_3", 3, PrematchBooster.Bomb);
        recorder.RecordSwap(10, 11);
        recorder.RecordBoosterUse(Match3BoosterType.SWAP, 20, 21);

        var xml = recorder.SerializeReplay();

        // The text starts at ":type" so that the check does not depend on the namespace prefix,
        // and ends with a space to keep the last attribute's quote apart from the closing quotes
        // of the raw string.
        Assert.Contains(""":type="ReplayActionSwap" Type="Swap" Time="0" From="10" To="11" """, xml, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", xml, StringComparison.Ordinal);
        var back = ReplayStrings.Unpack(ReplayStrings.Pack(xml))!;
        Assert.Equal((5, "level_3", 3, PrematchBooster.Bomb), (back.Seed, back.LevelName, back.LevelNumber, back.PrematchBoosters));
        var swap = Assert.IsType<ReplayActionSwap>(back.Actions[0]);
        Assert.Equal((10, 11), (swap.From, swap.To));
        // The booster was recorded second, so finding it at index 1 also shows that the order of
        // the actions survives the round trip.
        Assert.Equal(Match3BoosterType.SWAP, Assert.IsType<ReplayActionUseBooster>(back.Actions[1]).Booster);
    }

    [Fact]
    public void ALevelWithoutActionsWritesAnEmptyActionsElement()
    {
        var recorder = RulesBoards.Create(new[] { "." }).ReplayRecorder;
        recorder.Prepare(1, "l", 1, PrematchBooster.None);

        Assert.Contains("<Actions />", recorder.SerializeReplay(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a reason, shown when the assertion fails, and one action element. A
    /// SecondCell of -1 stands for no second cell, so -2 is the first value below the allowed
    /// range. The last row has no xsi:type, which leaves nothing to choose the action class by.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "a swap cell beyond the field", """<ReplayAction xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:type="ReplayActionSwap" Type="Swap" Time="0" From="80" To="81" />""" },
        { "a negative swap cell", """<ReplayAction xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:type="ReplayActionSwap" Type="Swap" Time="0" From="-1" To="0" />""" },
        { "a second cell below -1", """<ReplayAction xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:type="ReplayActionUseBooster" Type="UseBooster" Time="0" Booster="SHOVEL" Cell="3" SecondCell="-2" />""" },
        { "the booster NONE", """<ReplayAction xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:type="ReplayActionUseBooster" Type="UseBooster" Time="0" Booster="NONE" Cell="3" SecondCell="-1" />""" },
        { "an unknown booster name", """<ReplayAction xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:type="ReplayActionUseBooster" Type="UseBooster" Time="0" Booster="HAMMER" Cell="3" SecondCell="-1" />""" },
        { "an action of no kind", """<ReplayAction Type="Swap" Time="0" />""" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ARecordNoLevelCanPlayIsRefused(string because, string action)
    {
        using var log = RecordingLogSink.Attach();

        Assert.True(ReplayStrings.Unpack(ReplayStrings.Pack(string.Format(System.Globalization.CultureInfo.InvariantCulture, Valid, action))) is null, because);
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot parse replay", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelNumberBelowOneIsRefused()
    {
        using var log = RecordingLogSink.Attach();

        // Parse takes the XML itself, so this case skips packing. Zero is the nearest value below
        // the lowest accepted level number.
        Assert.Null(ReplayStrings.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, Valid, "").Replace("<LevelNumber>3<", "<LevelNumber>0<", StringComparison.Ordinal)));
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot parse replay", StringComparison.Ordinal));
    }

    [Fact]
    public void ADocumentTypeDefinitionIsRefused()
    {
        using var log = RecordingLogSink.Attach();
        var xml = """<?xml version="1.0"?><!DOCTYPE ReplayData [<!ENTITY e "x">]><ReplayData><Seed>1</Seed><LevelName>&e;</LevelName><LevelNumber>1</LevelNumber><Actions /></ReplayData>""";

        Assert.Null(ReplayStrings.Unpack(ReplayStrings.Pack(xml)));
        // The packing is intact here, so the refusal has to come from the parsing stage and not
        // from decoding.
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot parse replay", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text contains characters outside the Base64 alphabet. "AAAA" is valid Base64 but
    /// gives three zero bytes, which do not begin with a gzip header.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void AStringThatIsNotAPackedReplayIsRefused(string text)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(ReplayStrings.Unpack(text));
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot decode replay string", StringComparison.Ordinal));
    }

    [Fact]
    public void AStringThatUnpacksBeyondOneMebibyteIsRefused()
    {
        using var log = RecordingLogSink.Attach();
        using var packed = new MemoryStream();
        // The inner block disposes the gzip stream before the bytes are read; until then its last
        // data and trailer are not written. leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
            // 17 blocks of 64 KiB make 1088 KiB, one block more than a mebibyte. Repeated spaces
            // compress to very little, so the limit has to be applied to the unpacked size.
            for (var k = 0; k < 17; k++)
            {
                gzip.Write(block);
            }
        }

        Assert.Null(ReplayStrings.Unpack(Convert.ToBase64String(packed.ToArray())));
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot decode replay string", StringComparison.Ordinal));
    }

    /// <summary>A real replay string cut short by a number of bytes, or with bytes after its gzip stream.</summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(8, "")]
    [InlineData(12, "")]
    [InlineData(0, "A")]
    [InlineData(0, "garbage after the stream")]
    [InlineData(0, "itself")]
    public void ACutOffOrPaddedReplayStringIsRefused(int cut, string after)
    {
        using var log = RecordingLogSink.Attach();
        var xml = """<?xml version="1.0"?><ReplayData><Seed>1</Seed><LevelName>level_1</LevelName><LevelNumber>1</LevelNumber><Actions /></ReplayData>""";
        var packed = Convert.FromBase64String(ReplayStrings.Pack(xml));
        // The untouched bytes must decode first, otherwise the refusal below could have a cause
        // other than the damage.
        Assert.NotNull(ReplayStrings.Decode(Convert.ToBase64String(packed)));
        // "itself" appends a second complete gzip stream. The gzip format allows joined streams,
        // so this tail is well formed, unlike the stray bytes of the other cases.
        var tail = after == "itself" ? packed : Encoding.ASCII.GetBytes(after);

        // A gzip stream ends with an 8-byte trailer: cutting 1 byte damages it, 8 removes it
        // whole, and 12 also takes 4 bytes of the compressed data. A cut of 0 keeps the whole
        // stream.
        var broken = Convert.ToBase64String([.. packed[..^cut], .. tail]);

        Assert.Null(ReplayStrings.Unpack(broken));
        Assert.Contains(log.Errors, e => e.StartsWith("Cannot decode replay string", StringComparison.Ordinal));
    }
}
