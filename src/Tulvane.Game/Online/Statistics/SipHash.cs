/*
 * Hash24 folds the key into four 64-bit words, mixes the data in as little-endian 8-byte blocks,
 * adds a closing block of leftover bytes and length, and XORs the words into the result. Round
 * does the mixing in place. No state outlives a call, so equal key and data give equal hashes.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Tulvane.Online.Statistics;

/// <summary>SipHash-2-4: a keyed 64-bit hash (two compression and four finalisation rounds) under a 16-byte key.</summary>
public static class SipHash
{
    public const int KeyLength = 16;

    /// <exception cref="ArgumentException">The key is not 16 bytes.</exception>
    public static ulong Hash24(ReadOnlySpan<byte> key, ReadOnlySpan<byte> data)
    {
        if (key.Length != KeyLength)
        {
            throw new ArgumentException("A SipHash key is 16 bytes", nameof(key));
        }

        var k0 = BinaryPrimitives.ReadUInt64LittleEndian(key);
        var k1 = BinaryPrimitives.ReadUInt64LittleEndian(key[8..]);
        var v0 = 0x736f6d6570736575UL ^ k0;
        var v1 = 0x646f72616e646f6dUL ^ k1;
        var v2 = 0x6c7967656e657261UL ^ k0;
        var v3 = 0x7465646279746573UL ^ k1;

        // The length rounded down to a multiple of 8: 13 bytes give 8, so one block passes through
        // the loop and 5 bytes remain.
        var whole = data.Length - (data.Length % 8);
        for (var i = 0; i < whole; i += 8)
        {
            var m = BinaryPrimitives.ReadUInt64LittleEndian(data[i..]);
            v3 ^= m;
            Round(ref v0, ref v1, ref v2, ref v3);
            Round(ref v0, ref v1, ref v2, ref v3);
            v0 ^= m;
        }

        // The top byte holds the length modulo 256 and up to 7 leftover bytes fill the low end; 13
        // bytes put 0x0D on top and bytes 8 to 12 below. Empty data still gets this block.
        var last = (ulong)(data.Length & 0xff) << 56;
        for (var i = 0; i < data.Length - whole; i++)
        {
            last |= (ulong)data[whole + i] << (8 * i);
        }

        v3 ^= last;
        Round(ref v0, ref v1, ref v2, ref v3);
        Round(ref v0, ref v1, ref v2, ref v3);
        v0 ^= last;
        v2 ^= 0xff;
        for (var i = 0; i < 4; i++)
        {
            Round(ref v0, ref v1, ref v2, ref v3);
        }

        return v0 ^ v1 ^ v2 ^ v3;
    }

    private static void Round(ref ulong v0, ref ulong v1, ref ulong v2, ref ulong v3)
    {
        v0 += v1;
        v1 = BitOperations.RotateLeft(v1, 13);
        v1 ^= v0;
        v0 = BitOperations.RotateLeft(v0, 32);
        v2 += v3;
        v3 = BitOperations.RotateLeft(v3, 16);
        v3 ^= v2;
        v0 += v3;
        v3 = BitOperations.RotateLeft(v3, 21);
        v3 ^= v0;
        v2 += v1;
        v1 = BitOperations.RotateLeft(v1, 17);
        v1 ^= v2;
        v2 = BitOperations.RotateLeft(v2, 32);
    }
}
