namespace Khutir.Database.Tests;

public sealed class ReadCacheTests
{
    [Fact]
    public void The_bound_counts_the_names_of_the_replies_kept_and_not_only_their_bytes()
    {
        // Anyone may read a farm that is not there under a name of 768 bytes, and be answered "null".
        const int names = 20_000;
        var cache = new ReadCache();
        var paths = Enumerable.Range(0, names).Select(name => new[] { "players", $"{name}{new string('x', 760)}" }).ToArray();
        foreach (var path in paths)
            cache.Keep(path, query: null, "null"u8.ToArray(), writesBefore: 0);

        var keptChars = paths.Where(path => cache.Find(path) is not null).Sum(path => (long)path[1].Length);
        Assert.InRange(sizeof(char) * keptChars, 1, 16 * 1024 * 1024);
    }
}
