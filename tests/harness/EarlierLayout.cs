using Microsoft.Data.Sqlite;

namespace Khutir.Harness;

/// <summary>A data file as the earlier versions kept it: the whole tree in a first row, then a row for each change since.</summary>
public static class EarlierLayout
{
    /// <summary>
    /// Writes the file afresh, and leaves the rows after the first in its log, as a server that was killed leaves what it
    /// committed last.
    /// </summary>
    public static void Write(string file, params (string Path, string Json)[] rows)
    {
        var writing = file + ".writing";
        using (var connection = new SqliteConnection($"Data Source={writing};Pooling=false"))
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL; CREATE TABLE changes (id INTEGER PRIMARY KEY, path TEXT NOT NULL, json TEXT NOT NULL)");
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA wal_autocheckpoint = 0");
            foreach (var (path, json) in rows)
            {
                using var insert = new SqliteCommand("INSERT INTO changes (path, json) VALUES ($path, $json)", connection);
                insert.Parameters.AddWithValue("$path", path);
                insert.Parameters.AddWithValue("$json", json);
                insert.ExecuteNonQuery();
                if (path == "")
                    Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }

            foreach (var suffix in new[] { "", "-wal" })
                File.Copy(writing + suffix, file + suffix, overwrite: true);
        }

        File.Delete(writing);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
