using System.Net;
using CsCheck;
using Microsoft.Data.Sqlite;

namespace Khutir.Database.Tests;

public sealed class StorageTests : ServerTest
{
    private const int PageBytes = 4096;

    private string DataFile => Path.Combine(Folder, "khutir.db");

    [Fact]
    public Task Whatever_was_written_reads_the_same_after_a_restart()
    {
        var path = Gen.OneOf("a", "0", "1", "%D1%97").Array[0, 3].Select(keys => string.Join('/', keys));
        var value = Gen.OneOf("null", "1", "\"two\"", "[3,4]", """{"a":{"1":5},"0":6}""");

        return Gen.Select(path, value).Array[1, 20].SampleAsync(
            async writes =>
            {
                foreach (var (at, json) in writes)
                    await Put(at, json);
                await AssertARestartChangesNothing();
            },
            iter: 50,
            threads: 1);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(40, 1)]
    public async Task The_file_grows_with_the_data_and_not_with_the_number_of_writes(int sittings, int writesInASitting)
    {
        const int bytesInAWrite = 50_000;
        for (var sitting = 0; sitting < sittings; sitting++)
        {
            for (var write = 0; write < writesInASitting; write++)
                await Put("note", $"\"{sitting} {write} {new string('a', bytesInAWrite)}\"");
            await AssertARestartChangesNothing();
        }

        await Server.DisposeAsync();
        Assert.InRange(new FileInfo(DataFile).Length, bytesInAWrite, 10 * bytesInAWrite);
    }

    [Fact]
    public async Task A_write_that_the_file_refuses_leaves_no_trace()
    {
        await Put("farm", """{"gold":500}""");
        Execute("CREATE TRIGGER full BEFORE INSERT ON changes WHEN new.path = 'farm' BEGIN SELECT RAISE(ABORT, 'Full'); END");

        Assert.Equal(500, (await Send(Request("PUT", "farm.json", """{"gold":400,"wood":10}"""))).Status);
        Assert.Equal("""{"gold":500}""", await Get("farm"));

        await Put("farm/gems", "50");
        await Restart();
        Assert.Equal("""{"gems":50,"gold":500}""", await Get("farm"));
    }

    [Fact]
    public async Task Only_a_new_database_gets_the_radio_stations()
    {
        await Delete("radio_stations");
        await Restart();

        Assert.Equal("null", await Get(""));
    }

    [Fact]
    public async Task A_server_that_cannot_listen_lets_go_of_its_folder()
    {
        var folder = Path.Combine(Folder, "other");
        var busy = new IPEndPoint(IPAddress.Loopback, Server.Address.Port);
        await Assert.ThrowsAsync<DatabaseStartException>(() => DatabaseServer.StartAsync(busy, folder));

        await using var retried = await DatabaseServer.StartAsync(AnyPort, folder);
    }

    [Fact]
    public async Task A_damaged_file_is_refused_and_left_untouched()
    {
        await Put("farm", $"[{string.Join(',', Enumerable.Range(0, 2000))}]");
        await Server.DisposeAsync();
        var whole = File.ReadAllBytes(DataFile);

        byte[][] damages =
        [
            [],
            [.. "not a database"u8, .. whole],
            whole[..(whole.Length / 2)],
            [.. whole[..^PageBytes], .. new byte[PageBytes]],
        ];
        foreach (var damaged in damages)
        {
            File.WriteAllBytes(DataFile, damaged);
            await AssertRefusedAsDamaged();
        }
    }

    [Theory]
    [InlineData("UPDATE changes SET json = '5x' WHERE path = 'gold'")]
    [InlineData("UPDATE changes SET path = 'gold//' WHERE path = 'gold'")]
    [InlineData("DELETE FROM changes WHERE path = ''")]
    [InlineData("DELETE FROM changes")]
    public async Task A_file_whose_rows_make_no_tree_is_refused_too(string damage)
    {
        await Put("gold", "5");
        await Server.DisposeAsync();
        Execute(damage);

        await AssertRefusedAsDamaged();
    }

    private async Task AssertARestartChangesNothing()
    {
        var before = await Get("");
        await Restart();
        Assert.Equal(before, await Get(""));
    }

    private async Task AssertRefusedAsDamaged()
    {
        var before = File.ReadAllBytes(DataFile);

        var refusal = await Assert.ThrowsAsync<DatabaseStartException>(InitializeAsync);

        Assert.Contains($"{DataFile} is damaged", refusal.Message);
        Assert.Equal(before, File.ReadAllBytes(DataFile));
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DataFile};Pooling=false");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
