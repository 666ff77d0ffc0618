using System.CommandLine;

namespace Khutir.Desktop;

/// <summary>The game and the server share one default folder, so that serving it opens the player's own farm to friends.</summary>
internal sealed class DataFolderOption : Option<string>
{
    public DataFolderOption() : base("--data")
    {
        Description = "The folder that holds the saved data.";
        HelpName = "DIR";
        DefaultValueFactory = _ => Path.Combine(ApplicationData, "Khutir");
    }

    // Without the option, a folder that does not exist yet comes back as an empty path.
    private static string ApplicationData =>
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
