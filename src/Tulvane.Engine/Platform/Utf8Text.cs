using System.Text;

namespace Tulvane.Engine.Platform;

/// <summary>The one text encoding of files and replies: UTF-8, written without and read past a byte-order mark.</summary>
internal static class Utf8Text
{
    public static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string Decode(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return NoBom.GetString(bytes, start, bytes.Length - start);
    }
}
