using Tulvane.Engine.Core;
using Tulvane.Engine.Xml;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>
/// Packs a replay's XML into the printable replay string (gzip, Base64) and reads one back. A replay string is
/// outside input (it comes from the clipboard or a console argument), so reading caps the unpacked text at
/// <see cref="MaxDecompressedBytes"/>, prohibits DTDs and accepts only a record whose values a level can play:
/// level number at least 1, swap cells 0..80, booster cells 0..80 with a second cell −1..80 and a defined booster
/// other than NONE. Anything else logs "Cannot decode replay string" or "Cannot parse replay" and gives null.
/// </summary>
public static class ReplayStrings
{
    /// <summary>The most bytes a replay string may unpack to: the packed texts' shared cap.</summary>
    public const int MaxDecompressedBytes = StringsCompressor.MaxDecompressedBytes;

    public const int MaxCellIndex = 80;

    public static string Pack(string xml) => Convert.ToBase64String(StringsCompressor.CompressString(xml));

    /// <summary>The replay of a replay string, or null after a logged error.</summary>
    public static ReplayData? Unpack(string? replayString)
    {
        var xml = Decode(replayString);
        return xml is null ? null : Parse(xml);
    }

    /// <summary>
    /// The XML of a replay string, or null ("Cannot decode replay string") for bad Base64, anything but one whole
    /// gzip stream (cut off, or with bytes after it), an empty text or one above <see cref="MaxDecompressedBytes"/>.
    /// </summary>
    public static string? Decode(string? replayString)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(replayString?.Trim() ?? "");
        }
        catch (FormatException e)
        {
            Log.Error($"Cannot decode replay string: {e.Message}");
            return null;
        }

        if (!StringsCompressor.TryDecompressString(bytes, out var xml, out var error))
        {
            Log.Error($"Cannot decode replay string: {error}");
            return null;
        }

        if (xml.Length == 0)
        {
            Log.Error("Cannot decode replay string: it is empty");
            return null;
        }

        return xml;
    }

    /// <summary>The replay of its XML (DTDs prohibited), or null ("Cannot parse replay") when it cannot be read or holds a value no level can play.</summary>
    public static ReplayData? Parse(string xml)
    {
        if (!SafeXmlSerializer.TryDeserialize<ReplayData>(xml, "replay", out var data))
        {
            Log.Error("Cannot parse replay: the XML is not a replay record");
            return null;
        }

        var fault = FindFault(data);
        if (fault is not null)
        {
            Log.Error($"Cannot parse replay: {fault}");
            return null;
        }

        return data;
    }

    private static string? FindFault(ReplayData data)
    {
        if (data.LevelNumber < 1)
        {
            return $"level number {data.LevelNumber} is below 1";
        }

        for (var k = 0; k < data.Actions.Count; k++)
        {
            switch (data.Actions[k])
            {
                case ReplayActionSwap swap:
                    if (!IsCell(swap.From) || !IsCell(swap.To))
                    {
                        return $"action {k}: swap cells {swap.From} and {swap.To} are not both 0..{MaxCellIndex}";
                    }

                    break;
                case ReplayActionUseBooster booster:
                    if (!IsCell(booster.Cell) || booster.SecondCell < -1 || booster.SecondCell > MaxCellIndex)
                    {
                        return $"action {k}: booster cells {booster.Cell} and {booster.SecondCell} are out of range";
                    }

                    if (booster.Booster == Match3BoosterType.NONE || !Enum.IsDefined(booster.Booster))
                    {
                        return $"action {k}: booster type {(int)booster.Booster} is not a booster";
                    }

                    break;
                default:
                    return $"action {k} is of no known kind";
            }
        }

        return null;
    }

    private static bool IsCell(int index) => index >= 0 && index <= MaxCellIndex;
}
