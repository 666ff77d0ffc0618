using System.Buffers;
using System.Security.Cryptography;

namespace Khutir.Database;

/// <summary>An immutable part of the JSON tree. An absent node is a null reference, so nothing empty is ever stored.</summary>
internal abstract class Node
{
    private const string AbsentTag = "null_etag";

    public abstract void WriteTo(ArrayBufferWriter<byte> json);

    public static ReadOnlyMemory<byte> ToJson(Node? node)
    {
        if (node is Leaf leaf)
            return leaf.Json;

        var json = new ArrayBufferWriter<byte>();
        Write(node, json);
        return json.WrittenMemory;
    }

    /// <summary>A digest of the value's JSON: equal values have equal tags, whenever and however they were written.</summary>
    public static string TagOf(ReadOnlySpan<byte> json) => json.SequenceEqual("null"u8) ? AbsentTag : Convert.ToHexStringLower(SHA256.HashData(json));

    /// <summary>The tag of a value whose JSON was hashed a part at a time, as a long one is; it is never "null".</summary>
    public static string TagOf(IncrementalHash json) => Convert.ToHexStringLower(json.GetHashAndReset());

    public static Node? Find(Node? node, ReadOnlySpan<string> path)
    {
        foreach (var key in path)
            node = (node as Branch)?[key];
        return node;
    }

    /// <summary>A copy of the node with the value at the path, sharing everything that lies off the path.</summary>
    public static Node? Replace(Node? node, ReadOnlySpan<string> path, Node? value)
    {
        if (path.IsEmpty)
            return value;
        if (node is not Branch && value is null)
            return node;

        var branch = node as Branch ?? Branch.Empty;
        return branch.With(path[0], Replace(branch[path[0]], path[1..], value));
    }

    protected static void Write(Node? node, ArrayBufferWriter<byte> json)
    {
        if (node is null)
            json.Write("null"u8);
        else
            node.WriteTo(json);
    }
}
