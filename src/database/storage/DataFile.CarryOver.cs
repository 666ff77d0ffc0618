using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

/// <summary>
/// The earlier layout kept the whole tree in a first row, and each change since in a row of its own. Its file is carried over
/// into a new one once, and put in its place only when whole; a server killed meanwhile carries it over again at its start.
/// </summary>
internal sealed partial class DataFile
{
    private const char Separator = '/';

    private static void CarryOver(string path)
    {
        try
        {
            using (var connection = Connect(path, SqliteOpenMode.ReadOnly, "PRAGMA cell_size_check = ON"))
            {
                using var check = new SqliteCommand("PRAGMA integrity_check(1)", connection);
                if (check.ExecuteScalar() is not "ok")
                    throw new InvalidDataException("The integrity check failed.");
            }

            Create(path, rows => Replay(path, rows), replacing: () => Checkpoint(path));
        }
        catch (Exception error) when (error is InvalidDataException or BadInputException or JsonException || IsDamage(error))
        {
            File.Delete(path + DraftSuffix);
            throw new DatabaseStartException($"The database file {path} is damaged. It was left untouched.", error);
        }
    }

    /// <summary>Puts all of the old file's log into the file, since the log goes when the new file takes its place.</summary>
    private static void Checkpoint(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadWrite, "PRAGMA synchronous = FULL");
        using var checkpoint = new SqliteCommand("PRAGMA wal_checkpoint(TRUNCATE)", connection);
        checkpoint.ExecuteNonQuery();
    }

    private static void Replay(string path, Rows rows)
    {
        using var old = Connect(path, SqliteOpenMode.ReadOnly, "PRAGMA cell_size_check = ON");
        using var select = new SqliteCommand("SELECT path, json FROM changes ORDER BY id", old);
        using var changes = select.ExecuteReader();
        if (!changes.Read() || changes.GetString(0) != "")
            throw new InvalidDataException("The first row does not hold the tree.");

        var tree = changes.GetFieldValue<byte[]>(1);
        var reader = new Utf8JsonReader(tree);
        reader.Read();
        Split(tree, ref reader, [], depth: 0, rows);

        while (changes.Read())
        {
            var (at, json) = (changes.GetString(0), changes.GetFieldValue<byte[]>(1));
            var keys = at == "" ? [] : at.Split(Separator);
            foreach (var key in keys)
                Keys.Check(key, keys.Length);
            rows.Write(new(keys, NodeParser.Parse(json, keys.Length, TimeProvider.System)), expectedTag: null);
        }

        rows.IndexChat();
    }

    /// <summary>Puts the rows of the value that the reader is at, taking only a record at a time out of the tree's JSON.</summary>
    private static void Split(byte[] tree, ref Utf8JsonReader reader, byte[] key, int depth, Rows rows)
    {
        if (depth == Rows.RecordDepth || reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
        {
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            if (NodeParser.Parse(tree.AsSpan(start, (int)reader.BytesConsumed - start), depth, TimeProvider.System) is { } node)
                rows.Insert(key, depth, node);
            return;
        }

        var isArray = reader.TokenType == JsonTokenType.StartArray;
        for (var index = 0; reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray); index++)
        {
            var name = isArray ? Keys.Of(index) : reader.GetString()!;
            Keys.Check(name, depth + 1);
            if (!isArray)
                reader.Read();
            Split(tree, ref reader, PathKey.Child(key, name), depth + 1, rows);
        }
    }
}
