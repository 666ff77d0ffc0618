namespace Khutir.Database;

/// <summary>A status and a JSON body; a tagged reply also carries the body's ETag.</summary>
internal readonly record struct Reply(int Status, ReadOnlyMemory<byte> Body, bool IsTagged = false)
{
    public static Reply Error(int status, string message) => new(status, Node.ToJson(Branch.Empty.With("error", Leaf.Of(message))));
}
