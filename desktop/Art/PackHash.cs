using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Slatewise.Desktop.Art;

/// <summary>
/// A 128-bit checksum over several pieces of data, for telling a whole art pack from a damaged or
/// stale one (not for security). Plain scalar arithmetic in the game's own code: it runs while the
/// window opens, where a library hash would first have to load or compile.
/// </summary>
public sealed class PackHash
{
    private const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong P3 = 0x165667B19E3779F9UL, P4 = 0x85EBCA77C2B2AE63UL;
    private ulong a = P1, b = P2, c = P3, d = P4;
    private long length;

    public void Append(ReadOnlySpan<byte> data)
    {
        length += data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        int i = 0;
        // four independent lanes keep the multiplier busy
        for (; i + 4 <= words.Length; i += 4)
        {
            a = Round(a, words[i]);
            b = Round(b, words[i + 1]);
            c = Round(c, words[i + 2]);
            d = Round(d, words[i + 3]);
        }
        for (; i < words.Length; i++) a = Round(a, words[i]);
        var tail = data[(words.Length * 8)..];
        if (tail.Length > 0)
        {
            Span<byte> last = stackalloc byte[8];
            last.Clear();
            tail.CopyTo(last);
            b = Round(b, BinaryPrimitives.ReadUInt64LittleEndian(last) ^ (ulong)tail.Length << 56);
        }
        // where one piece ends is part of what is hashed
        c = Round(c, (ulong)data.Length);
    }

    private static ulong Round(ulong lane, ulong word) => BitOperations.RotateLeft(lane + word * P2, 31) * P1;

    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= P2;
        h ^= h >> 29;
        h *= P3;
        h ^= h >> 32;
        return h;
    }

    /// <summary>The 16-byte checksum of everything appended so far.</summary>
    public byte[] Finish()
    {
        ulong x = Mix(BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + (ulong)length);
        ulong y = Mix((BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18)) ^ x);
        var result = new byte[16];
        BinaryPrimitives.WriteUInt64LittleEndian(result, x);
        BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(8), y);
        return result;
    }
}
