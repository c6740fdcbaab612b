using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// One file of a bundle folder as read: its file name with extension, and its bytes (owned by the bundle). A picture
/// the source decoded on its own thread carries its <see cref="Picture"/>, or the <see cref="DecodeError"/> of one that
/// did not decode.
/// </summary>
public sealed record ResBundleFile(string Name, byte[] Bytes)
{
    public DecodedPicture? Picture { get; init; }

    public string? DecodeError { get; init; }

    /// <summary>Gives back the upload room the decoded pictures among <paramref name="files"/> hold: the bundle will not be unpacked.</summary>
    public static void GiveBackRooms(IEnumerable<ResBundleFile> files)
    {
        foreach (var file in files)
        {
            file.Picture?.GiveBackRoom();
        }
    }
}
