using System.Text;

namespace Tulvane.Resources.Loaders;

/// <summary>Path helpers of the resource files: the kind of a file by its extension, the version suffix, file names.</summary>
public static class ResUtils
{
    /// <summary>The suffix that separates a version from a path.</summary>
    public const string Version = "?version=";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The kind of file behind <paramref name="path"/>: without its version suffix, a path without any "." is a
    /// bundle; otherwise the extension, in any case, decides: "png" and "jpg" are images, "json", "csv" and
    /// "xml" text; anything else is <see cref="ResFileType.Unknown"/>.
    /// </summary>
    public static ResFileType ChooseResFileType(string path)
    {
        var plain = RemoveVersion(path);
        var dot = plain.LastIndexOf('.');
        if (dot < 0)
        {
            return ResFileType.Bundle;
        }

        return plain[(dot + 1)..].ToLowerInvariant() switch
        {
            "png" or "jpg" => ResFileType.Texture,
            "json" or "csv" => ResFileType.Text,
            "xml" => ResFileType.Text,
            _ => ResFileType.Unknown,
        };
    }

    /// <summary>The address up to its first "?version=" (exact match), or the address unchanged.</summary>
    public static string RemoveVersion(string url)
    {
        var at = url.IndexOf(Version, StringComparison.Ordinal);
        return at < 0 ? url : url[..at];
    }

    /// <summary>The file's name without folders, extension or version: "a\b/c.png?version=2" gives "c".</summary>
    public static string GetFileName(string filePath)
    {
        var path = RemoveVersion(filePath).Replace('\\', '/');
        var name = path[(path.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The bytes of a text file as UTF-8, past a byte-order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }
}
