using System.Text.Json;

namespace Khutir.Game;

/// <summary>
/// Records kept in the data folder, under one key of the settings store, where no other player can write. A change is on the disk
/// when the call returns, so a record written before a request goes out outlives a kill. The key names this device's player, since
/// a folder whose device id is changed belongs to another player.
/// </summary>
internal sealed class LocalBook<T> : LocalBooks
    where T : class
{
    private readonly string _key;
    private int _generation = -1;
    private Dictionary<string, T> _records = [];

    public LocalBook(string name)
    {
        _key = Register(name);
    }

    public IReadOnlyCollection<string> Ids => Records.Keys;

    public IEnumerable<T> All => Records.Values;

    private Dictionary<string, T> Records
    {
        get
        {
            if (_generation != Generation)
                (_records, _generation) = (Read(), Generation);
            return _records;
        }
    }

    public T? Find(string id) => Records.GetValueOrDefault(id);

    /// <summary>Says whether the record is on the disk. When it can't be, the book stays as it was.</summary>
    public bool Put(string id, T record)
    {
        var had = Records.Remove(id, out var old);
        Records[id] = record;
        if (Device.Settings.Set(_key, JsonSerializer.Serialize(Records)))
            return true;

        Records.Remove(id);
        if (had)
            Records[id] = old!;
        return false;
    }

    public void Remove(string id)
    {
        if (Records.Remove(id))
            Device.Settings.Set(_key, JsonSerializer.Serialize(Records));
    }

    private Dictionary<string, T> Read()
    {
        try
        {
            return Device.Settings.Get(_key) is { } text ? JsonSerializer.Deserialize<Dictionary<string, T>>(text) ?? [] : [];
        }
        catch (JsonException error)
        {
            Log.Warning($"The records under {_key} could not be read: {error.Message}");
            return [];
        }
    }
}

/// <summary>All the books of this device's player in the data folder.</summary>
internal abstract class LocalBooks
{
    private static readonly HashSet<string> Keys = [];

    /// <summary>Changes whenever the books are emptied, so that each reads them again.</summary>
    protected static int Generation { get; private set; }

    /// <summary>
    /// Empties every book of this device's player: they belong to a copy of the data folder that another run has played on since,
    /// which has carried out, or keeps, all that they say.
    /// </summary>
    public static void DiscardAll()
    {
        foreach (var key in Keys.Where(key => key.EndsWith($"/{Device.Id}", StringComparison.Ordinal)))
            Device.Settings.Set(key, "{}");
        Generation++;
    }

    protected static string Register(string name)
    {
        var key = $"{name}/{Device.Id}";
        Keys.Add(key);
        return key;
    }
}
