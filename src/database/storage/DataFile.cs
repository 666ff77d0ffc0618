using System.Text;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// The tree in SQLite, one row for each leaf. A row's path looks like "/players/ann/gold/", so a subtree is one range of rows.
/// </summary>
internal sealed partial class DataFile : IDisposable
{
    public const char Separator = '/';

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _put;
    private readonly SqliteCommand _deleteRange;
    private readonly FileStream? _folderLock;

    private DataFile(SqliteConnection connection, FileStream? folderLock)
    {
        _connection = connection;
        _folderLock = folderLock;
        _put = new("INSERT INTO leaves VALUES ($path, $json) ON CONFLICT DO UPDATE SET json = excluded.json", connection);
        _put.Parameters.AddRange([new("$path", SqliteType.Text), new("$json", SqliteType.Text)]);
        _deleteRange = new("DELETE FROM leaves WHERE path >= $from AND path < $to", connection);
        _deleteRange.Parameters.AddRange([new("$from", SqliteType.Text), new("$to", SqliteType.Text)]);
    }

    /// <summary>When this returns, all the changes are on the disk; when it throws, none is.</summary>
    public void InTransaction(Action change)
    {
        using var transaction = _connection.BeginTransaction();
        _put.Transaction = _deleteRange.Transaction = transaction;
        change();
        transaction.Commit();
    }

    /// <summary>Does to the rows of the tree <paramref name="root"/> what <see cref="Node.Replace"/> does to the tree.</summary>
    public void Replace(Node? root, ReadOnlySpan<string> path, Node? value)
    {
        // What gives way is the old node at the path, or a plain value above it.
        var (old, depth) = (root, 0);
        while (depth < path.Length && old is Branch branch)
            old = branch[path[depth++]];

        var isAbove = depth < path.Length;
        if (isAbove && value is null)
            return;

        var isOverwritten = !isAbove && old is Leaf && value is Leaf;
        if (old is not null && !isOverwritten)
            DeleteSubtree(RowPath(path[..depth]));
        Put(RowPath(path), value);
    }

    public void Dispose()
    {
        _put.Dispose();
        _deleteRange.Dispose();
        _connection.Dispose();
        _folderLock?.Dispose();
    }

    private static string RowPath(ReadOnlySpan<string> path) => string.Join(Separator, ["", .. path, ""]);

    private void DeleteSubtree(string path) => Execute(_deleteRange, path, path[..^1] + (char)(Separator + 1));

    private void Put(string path, Node? value)
    {
        if (value is Leaf leaf)
        {
            Execute(_put, path, Encoding.UTF8.GetString(leaf.Json));
        }
        else if (value is Branch branch)
        {
            foreach (var (key, child) in branch.Children)
                Put(path + key + Separator, child);
        }
    }

    private static void Execute(SqliteCommand command, string first, string second)
    {
        command.Parameters[0].Value = first;
        command.Parameters[1].Value = second;
        command.ExecuteNonQuery();
    }
}
