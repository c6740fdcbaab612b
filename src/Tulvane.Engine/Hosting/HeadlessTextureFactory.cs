/*
 * Stands in for a real texture factory where nothing is drawn: Decode takes the picture's size
 * from its header, and the upload methods make textures that have only a name and that size. Bytes
 * whose size can't be read fail in Decode with an error text, so broken pictures still show up
 * without a renderer.
 */
using System.Buffers.Binary;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Hosting;

/// <summary>Textures without pixels: reads only the size from PNG or JPEG headers.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    public DecodedPicture? Decode(string name, byte[] encoded, out string error)
    {
        if (encoded != null && TryReadSize(encoded, out var width, out var height))
        {
            error = string.Empty;
            return new DecodedPicture(width, height, null);
        }

        error = NotAPicture(name);
        return null;
    }

    public Texture? BeginUpload(string name, DecodedPicture picture) => new(name, picture.Width, picture.Height);

    /// <summary>
    /// Reports success at once, since there are no pixels to copy.
    /// </summary>
    public bool UploadRows(Texture texture, DecodedPicture picture, int firstRow, int rowCount) => true;

    public void Release(Texture texture)
    {
    }

    public Texture CreateSolid(string name, int width, int height, Color color) => new(name, width, height);

    /// <summary>The error line of bytes that are neither a PNG nor a JPEG picture.</summary>
    public static string NotAPicture(string name) => $"Cant decode image '{name}': not a PNG or JPEG picture";

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // The 24 bytes cover the signature, the IHDR chunk's length and name, and the two sizes at
        // offsets 16 and 20.
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G'
            && data[12] == (byte)'I' && data[13] == (byte)'H' && data[14] == (byte)'D' && data[15] == (byte)'R')
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            // The sizes are read as signed, so a value with its top bit set comes out negative and
            // is refused.
            return width > 0 && height > 0;
        }

        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            var i = 2;
            // Keeps the furthest read below, the width at i + 7 and i + 8, inside the data.
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF)
                {
                    return false;
                }

                var marker = data[i + 1];
                var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
                // Frame headers carry the size; C4, C8 and CC lie in the same range but are not
                // frame headers.
                if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                {
                    height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                    width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                    return width > 0 && height > 0;
                }

                // The length counts its own two bytes but not the marker's two: a segment at 2
                // with length 16 leads to 20.
                i += 2 + length;
            }
        }

        return false;
    }
}
