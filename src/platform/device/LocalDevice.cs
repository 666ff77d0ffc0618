namespace Khutir.Platform;

/// <summary>The machine that the game runs on.</summary>
public sealed class LocalDevice(IHost host)
{
    /// <summary>Letters and digits, made at random on the first start and kept in the data folder.</summary>
    public string Id { get; } = ReadOrMakeId(Path.Combine(host.DataFolder, "device-id"));

    public SettingsStore Settings { get; } = new(Path.Combine(host.DataFolder, "settings.json"));

    public bool IsReachable => host.IsReachable;

    /// <summary>Whether the database dies with the program, so that no request of an earlier run can still reach it.</summary>
    public bool OwnsDatabase => host.OwnsDatabase;

    internal string Clipboard
    {
        get => host.Clipboard;
        set => host.Clipboard = value;
    }

    public void EnterFullScreen() => host.EnterFullScreen();

    public void OpenLink(Uri address) => host.OpenLink(address);

    private static string ReadOrMakeId(string path)
    {
        if (!File.Exists(path))
            AtomicFile.Write(path, Guid.NewGuid().ToString("N"));

        // The id is the only key to the player's farm, so a damaged one is reported and never replaced.
        var id = File.ReadAllText(path).Trim();
        return id.Length > 0 && id.All(char.IsAsciiLetterOrDigit) ? id : throw new IOException($"The device id in {path} is damaged.");
    }
}
