/*
 * Pairs the tree with a sorted index of its chat messages, so that the latest can be found without
 * sorting on each read. With makes a new snapshot for a write, updating only as much of the index
 * as the path can touch. LastMessages then reads the index from its end.
 */
using System.Collections.Immutable;

namespace Khutir.Database;

/// <summary>The whole tree at one moment, with the chat's index. It never changes, so readers need no lock.</summary>
internal sealed class Snapshot
{
    public const string ChatKey = "global_chat";

    private readonly ImmutableSortedSet<ChatEntry> _chatIndex;

    private Snapshot(Node? root, ImmutableSortedSet<ChatEntry> chatIndex)
    {
        Root = root;
        _chatIndex = chatIndex;
    }

    public Node? Root { get; }

    public static Snapshot Of(Node? root) =>
        new(root, ChatOf(root).Children.Select(message => ChatEntry.Of(message.Key, message.Value)).ToImmutableSortedSet(ChatEntry.Order));

    public Node? Find(ReadOnlySpan<string> path) => Node.Find(Root, path);

    public Snapshot With(string[] path, Node? value)
    {
        var root = Node.Replace(Root, path, value);
        // A write at or above the chat rebuilds the index, one at or inside a message replaces
        // that entry, and any other reuses the index.
        return path switch
        {
            [] or [ChatKey] => Of(root),
            [ChatKey, var key, ..] => new(root, Reindex(key, ChatOf(root)[key])),
            _ => new(root, _chatIndex),
        };
    }

    /// <summary>The chat messages with the highest timestamps.</summary>
    public Branch? LastMessages(int count)
    {
        var chat = ChatOf(Root);
        var messages = Branch.Empty.Children.ToBuilder();
        // Timestamps choose the messages, but the result is in key order. The lookup relies on an
        // indexed key being present in the tree.
        foreach (var entry in _chatIndex.Reverse().Take(count))
            messages.Add(entry.Key, chat.Children[entry.Key]);
        return Branch.Of(messages.ToImmutable());
    }

    private static Branch ChatOf(Node? root) => Node.Find(root, [ChatKey]) as Branch ?? Branch.Empty;

    private ImmutableSortedSet<ChatEntry> Reindex(string key, Node? message)
    {
        // Root is still the old tree here. The old entry has to be rebuilt from the old message to
        // be found: when a timestamp goes from 5 to 9, the entry with 5 is removed and one with 9
        // added.
        var index = ChatOf(Root)[key] is { } old ? _chatIndex.Remove(ChatEntry.Of(key, old)) : _chatIndex;
        return message is null ? index : index.Add(ChatEntry.Of(key, message));
    }
}
