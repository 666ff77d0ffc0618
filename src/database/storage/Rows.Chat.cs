/*
 * Keeps the chat table in step with the message rows and answers which messages are last. Write
 * calls Reindex once the rows are changed, and the path's depth decides between indexing one
 * message and all. IndexChat rebuilds the table from the rows alone.
 */
namespace Khutir.Database;

/// <summary>The chat's index: a row for each message with its place by timestamp, kept in the same transaction as the message.</summary>
internal sealed partial class Rows
{
    public const string ChatKey = "global_chat";

    private static readonly byte[] ChatNode = PathKey.Of([ChatKey]);

    private readonly Statement _chatKeys;
    private readonly Statement _putChat;
    private readonly Statement _deleteChat;
    private readonly Statement _clearChat;

    /// <summary>The keys of the messages with the highest timestamps, in key order.</summary>
    public List<byte[]> LastMessages(int count)
    {
        List<byte[]> keys = [];
        // The table holds a message's own segment only, so the chat's key goes before it to give
        // the node's key.
        for (_chatKeys.With(count); _chatKeys.Step();)
            keys.Add([.. ChatNode, .. _chatKeys.Blob(0)]);
        _chatKeys.Reset();

        keys.Sort((left, right) => left.AsSpan().SequenceCompareTo(right));
        return keys;
    }

    /// <summary>Indexes all the messages again, after the rows were written otherwise than by a change.</summary>
    public void IndexChat()
    {
        _clearChat.Run();
        List<string> messages = [];
        using (var rows = Range(ChatNode))
        {
            while (rows.Next())
            {
                var below = rows.Key[ChatNode.Length..];
                // A row at the chat's own key means that it is a plain value, so the index stays
                // empty.
                if (below.IsEmpty)
                    return;
                var key = PathKey.Decode(below[..PathKey.SegmentLength(below)]);
                // A message's rows follow one another, so comparing with the last key is enough to
                // list it once.
                if (messages is [] || messages[^1] != key)
                    messages.Add(key);
            }
        }

        // Index reads through the same range statement, so the range above must be closed first.
        foreach (var key in messages)
            Index(key);
    }

    private void Reindex(string[] path, Node? value)
    {
        switch (path)
        {
            case []:
                IndexAll(Node.Find(value, [ChatKey]));
                break;
            case [ChatKey]:
                IndexAll(value);
                break;
            // The value may be just a field of the message, so the whole message is read back from
            // its rows.
            case [ChatKey, var key, ..]:
                Index(key);
                break;
        }
    }

    private void IndexAll(Node? chat)
    {
        _clearChat.Run();
        foreach (var (key, message) in (chat as Branch)?.Children ?? Branch.Empty.Children)
            Index(ChatEntry.Of(key, message));
    }

    private void Index(string key)
    {
        var json = Json([ChatKey, key]);
        if (NodeParser.Parse(json, depth: 2, TimeProvider.System) is { } message)
            Index(ChatEntry.Of(key, message));
        else
            _deleteChat.With(PathKey.Of([key])).Run();
    }

    private void Index(ChatEntry entry)
    {
        // As bytes, texts compare in the tree's order.
        var text = entry.Text is null ? null : OrdinalText.Of(entry.Text);
        _putChat.With(PathKey.Of([entry.Key]), (int)entry.Rank, entry.Number, text).Run();
    }
}
