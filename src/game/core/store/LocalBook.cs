using System.Text.Json;

namespace Khutir.Game;

/// <summary>
/// Records kept in the data folder, under one key of the settings store, where no other player can write. A change is on the disk
/// when the call returns, so a record written before a request goes out outlives a kill. The key names this device's player, since
/// a folder whose device id is changed belongs to another player.
/// </summary>
internal sealed class LocalBook<T>(string name)
    where T : class
{
    private readonly string key = $"{name}/{Device.Id}";

    private Dictionary<string, T> Records => field ??= Read();

    public IReadOnlyCollection<string> Ids => Records.Keys;

    public IEnumerable<T> All => Records.Values;

    public T? Find(string id) => Records.GetValueOrDefault(id);

    public void Put(string id, T record)
    {
        Records[id] = record;
        Device.Settings.Set(key, JsonSerializer.Serialize(Records));
    }

    public void Remove(string id)
    {
        if (Records.Remove(id))
            Device.Settings.Set(key, JsonSerializer.Serialize(Records));
    }

    private Dictionary<string, T> Read()
    {
        try
        {
            return Device.Settings.Get(key) is { } text ? JsonSerializer.Deserialize<Dictionary<string, T>>(text) ?? [] : [];
        }
        catch (JsonException error)
        {
            Log.Warning($"The records under {key} could not be read: {error.Message}");
            return [];
        }
    }
}
