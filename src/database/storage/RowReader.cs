using System.Text;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>Rebuilds the tree from its rows. They come sorted by path, so the rows of a branch follow one another.</summary>
internal sealed class RowReader(SqliteDataReader rows)
{
    // Every farm has the same field names, so each is kept once.
    private readonly HashSet<string> _keys = [];
    private string? _path;

    public Node? ReadTree()
    {
        Advance();
        var root = _path is null ? null : ReadNode(prefixLength: 1);
        return _path is null ? root : throw new InvalidDataException($"The row {_path} is outside the tree.");
    }

    private void Advance() => _path = rows.Read() ? rows.GetString(0) : null;

    /// <summary>Reads the node whose path is the first characters of the current row's.</summary>
    private Node ReadNode(int prefixLength)
    {
        var first = _path!;
        if (first.Length <= prefixLength)
            return ReadLeaf();

        var children = Branch.Empty.Children.ToBuilder();
        while (_path.AsSpan().StartsWith(first.AsSpan(0, prefixLength)))
        {
            var key = KeyAt(prefixLength);
            if (!children.TryAdd(key, ReadNode(prefixLength + key.Length + 1)))
                throw new InvalidDataException($"The key {key} has both a value and children.");
        }

        return new Branch(children.ToImmutable());
    }

    private Leaf ReadLeaf()
    {
        var leaf = NodeParser.Parse(Encoding.UTF8.GetBytes(rows.GetString(1)), depth: 0, TimeProvider.System) as Leaf
            ?? throw new InvalidDataException($"The row {_path} holds no plain value.");
        Advance();
        return leaf;
    }

    private string KeyAt(int start)
    {
        var end = _path!.IndexOf(DataFile.Separator, start);
        if (end <= start)
            throw new InvalidDataException($"The path {_path} is malformed.");

        var key = _path[start..end];
        if (_keys.TryGetValue(key, out var known))
            return known;
        _keys.Add(key);
        return key;
    }
}
