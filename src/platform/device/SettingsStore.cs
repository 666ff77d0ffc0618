using System.Text.Json;

namespace Khutir.Platform;

/// <summary>A few texts kept on this device, by key. They are conveniences: losing them never stops the game.</summary>
public sealed class SettingsStore(string path)
{
    private Dictionary<string, string> Values => field ??= Read();

    public string? Get(string key) => Values.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        Values[key] = value;
        try
        {
            AtomicFile.Write(path, JsonSerializer.Serialize(Values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings could not be saved: {error.Message}");
        }
    }

    private Dictionary<string, string> Read()
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [] : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The settings could not be read: {error.Message}");
            return [];
        }
    }
}
