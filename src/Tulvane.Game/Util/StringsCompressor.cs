using System.IO.Compression;
using System.Text;
using Tulvane.Engine.Core;

namespace Tulvane.Util;

/// <summary>
/// Packs a text as one gzip stream of its UTF-8 bytes and back. Callers that need a printable form
/// (the replay string) encode the bytes as Base64 themselves.
/// </summary>
public static class StringsCompressor
{
    /// <summary>The UTF-8 text (no byte-order mark) as one gzip stream; the empty array for an empty or missing text.</summary>
    public static byte[] CompressString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Array.Empty<byte>();
        }

        var raw = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(raw, 0, raw.Length);
        }

        return output.ToArray();
    }

    /// <summary>
    /// The text of a gzip stream (UTF-8 unless a byte-order mark says otherwise); the empty text for
    /// missing or empty bytes. Bytes that are not a gzip stream (a mistyped replay string) log an error
    /// and give the empty text.
    /// </summary>
    public static string DecompressString(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return string.Empty;
        }

        try
        {
            using var input = new MemoryStream(bytes, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (InvalidDataException e)
        {
            Log.Error($"StringsCompressor: {bytes.Length} bytes are not a gzip stream ({e.Message}); the empty text is used.");
            return string.Empty;
        }
    }
}
