using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Khutir.Database;

internal sealed partial class DataFile
{
    private const string FileName = "khutir.db";
    private const string LockName = "khutir.lock";
    private const string LogSuffix = "-wal";
    private const string SharedSuffix = "-shm";
    private const string DraftSuffix = ".new";
    private const int BusyMilliseconds = 10_000;

    private const string Schema = $"""
        CREATE TABLE nodes (path BLOB PRIMARY KEY, json BLOB NOT NULL) WITHOUT ROWID;
        CREATE TABLE chat (key BLOB PRIMARY KEY, rank INTEGER NOT NULL, number REAL NOT NULL, text BLOB) WITHOUT ROWID;
        CREATE INDEX chat_order ON chat (rank, number, text, key);
        {LongValues}
        """;

    /// <summary>
    /// A row of the nodes is a cell of their tree of keys, which a search reads whole when it steps on it: one of megabytes
    /// would be read at every step of every write beside it. So a long JSON stands in a table of its own, whose cells hold
    /// only a number, and its row in the nodes is empty. Whatever deletes or shortens such a row takes its JSON with it.
    /// </summary>
    private const string LongValues = """
        CREATE TABLE long_values (path BLOB PRIMARY KEY, json BLOB NOT NULL);
        CREATE TRIGGER long_value_deleted AFTER DELETE ON nodes WHEN length(old.json) = 0
            BEGIN DELETE FROM long_values WHERE path = old.path; END;
        CREATE TRIGGER long_value_shortened AFTER UPDATE OF json ON nodes WHEN length(old.json) = 0 AND length(new.json) > 0
            BEGIN DELETE FROM long_values WHERE path = old.path; END;
        """;

    /// <summary>
    /// Takes the folder for this server alone, starting a new tree if there is none and carrying a tree of the earlier layout
    /// over; with as many handles on the log as there are threads to flush it.
    /// </summary>
    public static DataFile Open(string folder, int logs)
    {
        var path = Path.Combine(folder, FileName);
        FileStream? folderLock = null;
        try
        {
            folderLock = Lock(folder);
            if (!File.Exists(path))
                Create(path, rows => rows.Write(new(Path: [], Seed()), expectedTag: null));
            else if (LayoutOf(path) is var layout && layout == Layout.Changes)
                CarryOver(path);
            else if (layout == Layout.RowsWithLongValuesInline)
                MoveLongValuesOut(path);

            // Commits only write the log, and a Log puts it on the disk: so the next batch can be written while one is flushed.
            // The log is moved into the file by a connection of its own, so that no commit waits for it.
            var connection = Connect(path, SqliteOpenMode.ReadWrite, "PRAGMA synchronous = NORMAL; PRAGMA fullfsync = ON; PRAGMA wal_autocheckpoint = 0; PRAGMA cache_size = -8192");
            var file = new DataFile(path, connection, folderLock, OpenLogs(path, logs, connection));
            try
            {
                // What a killed server left in the log may still be only in the system's memory; from now on it is shown to readers.
                file.Logs[0].Flush();
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
        catch (Exception error)
        {
            folderLock?.Dispose();
            if (error is IOException or UnauthorizedAccessException or ArgumentException or SqliteException)
                throw new DatabaseStartException($"Cannot use the data folder {folder}: {error.Message}", error);
            throw;
        }
    }

    /// <summary>Handles on the write-ahead log, held open so that it can be flushed; the connection keeps it in place while open.</summary>
    private static Log[] OpenLogs(string path, int count, SqliteConnection connection)
    {
        List<Log> logs = [];
        try
        {
            while (logs.Count < count)
                logs.Add(new(new(path + LogSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)));
            return [.. logs];
        }
        catch
        {
            logs.ForEach(log => log.Dispose());
            connection.Dispose();
            throw;
        }
    }

    private static FileStream Lock(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, LockName);
        try
        {
            // The system lets go of the lock when the process dies, so a crash leaves nothing to clean up.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new DatabaseStartException($"The data folder {folder} is in use by another server.", error);
        }
    }

    /// <summary>
    /// Builds the file under another name and puts it in place of the one at the path, so that a file under the real name is
    /// always whole, or else damaged. The rows are written without a journal: a draft that is cut short is only started again.
    /// </summary>
    private static void Create(string path, Action<Rows> fill, Action? replacing = null)
    {
        var draft = path + DraftSuffix;
        File.Delete(draft);
        using (var rows = new Rows(Connect(draft, SqliteOpenMode.ReadWriteCreate, $"PRAGMA journal_mode = OFF; PRAGMA synchronous = OFF; {Schema}")))
        {
            rows.Begin();
            fill(rows);
            rows.End();
            using var toLog = new SqliteCommand("PRAGMA journal_mode = WAL", rows.Connection);
            toLog.ExecuteNonQuery();
        }

        using (var written = File.OpenWrite(draft))
            written.Flush(flushToDisk: true);

        // The log of a database that someone deleted, or of the one replaced, would be replayed into the new one.
        replacing?.Invoke();
        File.Delete(path + LogSuffix);
        File.Delete(path + SharedSuffix);
        File.Move(draft, path, overwrite: true);

        // The rename is only an entry of the folder, which a power cut could otherwise undo.
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Puts the folder's entries on the disk. Windows has no handle on a folder for this, and writes a rename through.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        var handle = open([.. System.Text.Encoding.UTF8.GetBytes(folder), 0], flags: 0);
        if (handle < 0)
            throw new IOException($"Cannot open the folder {folder}: error {Marshal.GetLastPInvokeError()}.");
        try
        {
            if (fsync(handle) != 0)
                throw new IOException($"Cannot put the folder {folder} on the disk: error {Marshal.GetLastPInvokeError()}.");
        }
        finally
        {
            _ = close(handle);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc")]
    private static extern int close(int handle);

    private static Node? Seed() => NodeParser.Parse(Resource.Read("seed.json"), depth: 0, TimeProvider.System);

    /// <summary>
    /// Which layout the file has, through a connection that cannot write, so that a damaged file stays as it is for whoever
    /// mends it. Only what a start can check in a moment, whatever the size, is checked here; damage elsewhere shows when read.
    /// </summary>
    private static Layout LayoutOf(string path)
    {
        try
        {
            if (IsCutShort(path))
                throw new InvalidDataException("The file is shorter than its header says.");

            using var connection = Connect(path, SqliteOpenMode.ReadOnly, "PRAGMA cell_size_check = ON");
            using var tables = new SqliteCommand("SELECT group_concat(name, ' ') FROM (SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name)", connection);
            var layout = tables.ExecuteScalar() switch
            {
                "chat long_values nodes" => Layout.Rows,
                "chat nodes" => Layout.RowsWithLongValuesInline,
                "changes" => Layout.Changes,
                _ => throw new InvalidDataException("The file holds no tree."),
            };

            // Walks the tree of rows down both its edges.
            using var ends = new SqliteCommand(
                layout != Layout.Changes
                    ? "SELECT (SELECT min(path) FROM nodes), (SELECT max(path) FROM nodes), (SELECT count(*) FROM (SELECT 1 FROM chat LIMIT 1))"
                    : "SELECT min(id), max(id) FROM changes",
                connection);
            ends.ExecuteScalar();
            return layout;
        }
        catch (Exception error) when (error is InvalidDataException || IsDamage(error))
        {
            throw new DatabaseStartException($"The database file {path} is damaged. It was left untouched.", error);
        }
    }

    /// <summary>Whether the file ends before the last page that its header counts, as a copy that was cut short does.</summary>
    private static bool IsCutShort(string path)
    {
        const int headerBytes = 100;
        var header = new byte[headerBytes];
        using var file = File.OpenRead(path);
        if (file.Read(header) < headerBytes)
            return false;

        var pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16)) is var size and not 1 ? size : 65536;
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));

        // The count is kept up to date only where the file says so.
        var isCounted = header.AsSpan(24, 4).SequenceEqual(header.AsSpan(92, 4));
        return isCounted && file.Length < (long)pages * pageSize;
    }

    private static bool IsDamage(Exception error) => error is SqliteException
    {
        SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_ERROR,
    };

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, string setUp)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = Path.GetFullPath(path), Mode = mode, Pooling = false };
        var connection = new SqliteConnection(settings.ConnectionString);
        try
        {
            connection.Open();

            // Statements run straight through SQLite wait for a lock that another connection holds for a moment.
            using var command = new SqliteCommand($"PRAGMA busy_timeout = {BusyMilliseconds}; {setUp}", connection);
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives a file of rows that kept long values in the nodes the table for them, and moves them there, in one transaction:
    /// once, at the start after an update, which reads all the rows.
    /// </summary>
    private static void MoveLongValuesOut(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadWrite, "PRAGMA synchronous = FULL");
        using var move = new SqliteCommand(
            $"""
            BEGIN IMMEDIATE;
            {LongValues}
            INSERT INTO long_values (path, json) SELECT path, json FROM nodes WHERE length(json) > {Rows.LongBytes};
            UPDATE nodes SET json = x'' WHERE length(json) > {Rows.LongBytes};
            COMMIT;
            """,
            connection);
        move.ExecuteNonQuery();
    }

    private enum Layout
    {
        Rows,
        RowsWithLongValuesInline,
        Changes,
    }
}
