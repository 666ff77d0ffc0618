using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;

namespace Khutir.Database;

/// <summary>
/// A path as a key whose bytes sort in the tree's order: each key after its parent and before its next sibling, integer keys
/// first by value, then names as the tree orders them. So all that lies below a node is one range of keys.
/// </summary>
internal static class PathKey
{
    private const byte EndOfKey = 0;
    private const byte Integer = 1;
    private const byte Name = 2;
    private const byte AfterAll = 3;
    private const int IntegerBytes = 6;

    public static byte[] Of(ReadOnlySpan<string> path)
    {
        var key = new ArrayBufferWriter<byte>();
        foreach (var segment in path)
            Append(segment, key);
        return key.WrittenSpan.ToArray();
    }

    /// <summary>The key of a child of the node with this key.</summary>
    public static byte[] Child(ReadOnlySpan<byte> key, string segment)
    {
        var child = new ArrayBufferWriter<byte>(key.Length + 16);
        child.Write(key);
        Append(segment, child);
        return child.WrittenSpan.ToArray();
    }

    /// <summary>The first key after the node's and all its descendants'.</summary>
    public static byte[] End(ReadOnlySpan<byte> key) => [.. key, AfterAll];

    /// <summary>The length of the key's first segment.</summary>
    public static int SegmentLength(ReadOnlySpan<byte> key) => key[0] == Integer ? IntegerBytes : key.IndexOf(EndOfKey) + 1;

    public static bool IsInteger(ReadOnlySpan<byte> segment, out int value)
    {
        value = segment[0] == Integer ? (int)(BinaryPrimitives.ReadUInt32BigEndian(segment[1..]) ^ 0x8000_0000) : 0;
        return segment[0] == Integer;
    }

    /// <summary>The key of one segment, as the tree names it.</summary>
    public static string Decode(ReadOnlySpan<byte> segment) => IsInteger(segment, out var value)
        ? value.ToString(CultureInfo.InvariantCulture)
        : OrdinalText.Decode(segment[1..^1]);

    private static void Append(string segment, ArrayBufferWriter<byte> key)
    {
        if (Keys.IsInteger(segment, out var value))
        {
            var bytes = key.GetSpan(IntegerBytes);
            bytes[0] = Integer;
            BinaryPrimitives.WriteUInt32BigEndian(bytes[1..], (uint)value ^ 0x8000_0000);
            bytes[IntegerBytes - 1] = EndOfKey;
            key.Advance(IntegerBytes);
            return;
        }

        key.Write([Name]);
        OrdinalText.Write(segment, key);
        key.Write([EndOfKey]);
    }
}
