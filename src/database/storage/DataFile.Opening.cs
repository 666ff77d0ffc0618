using Microsoft.Data.Sqlite;

namespace Khutir.Database;

internal sealed partial class DataFile
{
    private const string FileName = "khutir.db";
    private const string LockName = "khutir.lock";
    private const string LogSuffix = "-wal";

    /// <summary>
    /// Takes the folder for this server alone and reads its tree, starting a new one if there is none; with as many handles
    /// on the log as there are threads to flush it.
    /// </summary>
    public static DataFile Open(string folder, int logs, out Node? root)
    {
        var path = Path.Combine(folder, FileName);
        FileStream? folderLock = null;
        try
        {
            folderLock = Lock(folder);
            if (!File.Exists(path))
                Create(path);
            (root, var size) = Read(path);

            // Commits only write the log, and a Log puts it on the disk: so the next batch can be written while one is flushed.
            var connection = Connect(path, SqliteOpenMode.ReadWrite, "PRAGMA synchronous = NORMAL; PRAGMA fullfsync = ON");
            return new(connection, folderLock, size, OpenLogs(path, logs, connection));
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

    /// <summary>Builds the file under another name, so that a file under the real name is always whole, or else damaged.</summary>
    private static void Create(string path)
    {
        const string schema = """
            PRAGMA synchronous = OFF;
            PRAGMA journal_mode = WAL;
            CREATE TABLE changes (id INTEGER PRIMARY KEY, path TEXT NOT NULL, json TEXT NOT NULL);
            """;

        var seed = Seed();
        var draft = path + ".new";
        File.Delete(draft);
        using (var file = new DataFile(Connect(draft, SqliteOpenMode.ReadWriteCreate, schema), folderLock: null, size: default, logs: []))
            file.Save([new(Path: [], seed)], () => seed);
        using (var written = File.OpenWrite(draft))
            written.Flush(flushToDisk: true);

        // The log of a database that someone deleted would be replayed into the new one.
        File.Delete(path + LogSuffix);
        File.Move(draft, path);
    }

    private static Node? Seed() => NodeParser.Parse(Resource.Read("seed.json"), depth: 0, TimeProvider.System);

    /// <summary>Reads through a connection that cannot write, so that a damaged file stays as it is for whoever mends it.</summary>
    private static (Node? Root, Size Size) Read(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly, "PRAGMA cell_size_check = ON");
            using var check = new SqliteCommand("PRAGMA integrity_check(1)", connection);
            if (check.ExecuteScalar() is not "ok")
                throw new InvalidDataException("The integrity check failed.");

            using var select = new SqliteCommand("SELECT path, json FROM changes ORDER BY id", connection);
            using var rows = select.ExecuteReader();
            return Replay(rows);
        }
        catch (Exception error) when (error is InvalidDataException or BadInputException || IsDamage(error))
        {
            throw new DatabaseStartException($"The database file {path} is damaged. It was left untouched.", error);
        }
    }

    private static (Node? Root, Size Size) Replay(SqliteDataReader rows)
    {
        if (!rows.Read() || rows.GetString(0) != "")
            throw new InvalidDataException("The first row does not hold the tree.");

        (Node? root, Size size) = (null, default);
        do
        {
            var (path, json) = (rows.GetString(0), rows.GetFieldValue<byte[]>(1));
            var keys = path == "" ? [] : path.Split(Separator);
            foreach (var key in keys)
                Keys.Check(key, keys.Length);

            root = Node.Replace(root, keys, NodeParser.Parse(json, keys.Length, TimeProvider.System));
            size = size.With(path.Length + json.Length);
        }
        while (rows.Read());

        return (root, size);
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
            using var command = new SqliteCommand(setUp, connection);
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
