namespace Khutir.Desktop;

/// <summary>One folder is one player, and two games that played the same farm would overwrite each other.</summary>
internal static class DataFolderLock
{
    private const string FileName = "game.lock";

    /// <summary>Holds the folder until the result is disposed or the process dies.</summary>
    public static IDisposable Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new StartException($"Another game is running on the data folder {folder}. Close it, or use --data.", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"Cannot use the data folder {folder}: {error.Message}", error);
        }
    }
}
