using System.Buffers;
using System.Collections.Immutable;

namespace Khutir.Database;

/// <summary>An object or an array: an array is only an object whose keys count up from zero.</summary>
internal sealed class Branch(ImmutableSortedDictionary<string, Node> children) : Node
{
    /// <summary>What branches are built from; never part of a tree itself.</summary>
    public static readonly Branch Empty = new(ImmutableSortedDictionary.Create<string, Node>(Keys.Order));

    public ImmutableSortedDictionary<string, Node> Children => children;

    public Node? this[string key] => children.TryGetValue(key, out var child) ? child : null;

    public static Branch? Of(ImmutableSortedDictionary<string, Node> children) => children.IsEmpty ? null : new(children);

    public Branch? With(string key, Node? child) => Of(child is null ? children.Remove(key) : children.SetItem(key, child));

    public override void WriteTo(ArrayBufferWriter<byte> json)
    {
        if (ArrayLength() is { } length)
            WriteArray(length, json);
        else
            WriteObject(json);
    }

    /// <summary>A branch reads as an array when all its keys are indexes and at least half of the places are filled.</summary>
    private int? ArrayLength()
    {
        var last = 0;
        foreach (var (key, _) in children)
        {
            if (!Keys.IsInteger(key, out last) || last < 0 || last >= 2 * children.Count)
                return null;
        }

        return last + 1;
    }

    private void WriteArray(int length, ArrayBufferWriter<byte> json)
    {
        for (var index = 0; index < length; index++)
        {
            json.Write(index == 0 ? "["u8 : ","u8);
            Write(this[Keys.Of(index)], json);
        }

        json.Write("]"u8);
    }

    private void WriteObject(ArrayBufferWriter<byte> json)
    {
        var separator = "{"u8;
        foreach (var (key, child) in children)
        {
            json.Write(separator);
            JsonString.Write(key, json);
            json.Write(":"u8);
            child.WriteTo(json);
            separator = ","u8;
        }

        json.Write("}"u8);
    }
}
