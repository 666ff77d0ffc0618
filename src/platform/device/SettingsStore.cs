using System.Text.Json;

namespace Khutir.Platform;

/// <summary>
/// A few texts kept on this device, by key. Losing them never stops the game, but a caller that must know a text is kept, such as a
/// trade's note, hears whether it reached the disk.
/// </summary>
public sealed class SettingsStore(string path)
{
    private Dictionary<string, string> Values => field ??= Read();

    public string? Get(string key) => Values.GetValueOrDefault(key);

    /// <summary>Says whether the text is on the disk; this run remembers it either way.</summary>
    public bool Set(string key, string value)
    {
        Values[key] = value;
        try
        {
            AtomicFile.Write(path, JsonSerializer.Serialize(Values));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings could not be saved: {error.Message}");
            return false;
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
