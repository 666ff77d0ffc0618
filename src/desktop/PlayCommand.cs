/*
 * Turns the command line into a running game and an exit code. The option parsers report bad input
 * as errors, and Program runs the action only if there are none. TryPlay then calls Play, which
 * takes the folder, sets up the database, window, engine and sound in turn, and stays in
 * GameLoop.Run until the window closes or a signal cancels the token. Leaving Play disposes its
 * using variables in reverse order.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Drawing;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Khutir.Content;
using Khutir.Database;

namespace Khutir.Desktop;

/// <summary>Plays the game until its window is closed, or until SIGINT or SIGTERM.</summary>
internal sealed class PlayCommand : RootCommand
{
    private const int LongestSide = 8192;

    private readonly DataFolderOption _data = new();
    private readonly Option<Uri> _database = new("--database")
    {
        Description = "Plays on a shared database instead of the one in the data folder.",
        HelpName = "URL",
        CustomParser = ParseAddress,
    };

    private readonly Option<Size?> _window = new("--window")
    {
        Description = "Opens a window of this size instead of the full screen. F11 switches between the two.",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    public PlayCommand() : base("Khutir, a farming game.")
    {
        Add(_database);
        Add(_data);
        Add(_window);
        SetAction(parsed => TryPlay(parsed.GetValue(_database), parsed.GetRequiredValue(_data), parsed.GetValue(_window)));
    }

    /// <summary>
    /// The listed start failures become a message on the error stream and exit code 1; other
    /// exceptions pass through.
    /// </summary>
    private static int TryPlay(Uri? sharedDatabase, string dataFolder, Size? windowSize)
    {
        try
        {
            Play(sharedDatabase, dataFolder, windowSize);
            return 0;
        }
        catch (Exception error) when (error is StartException or DatabaseStartException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    // Not async: the window must stay on the program's first thread.
    private static void Play(Uri? sharedDatabase, string dataFolder, Size? windowSize)
    {
        // Declared before the registrations, and so disposed after them, because their handler
        // cancels it.
        using var quit = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        // Taken before the database is opened, so that it is released only after the database is
        // disposed. It also creates the folder, which the profile needs.
        using var folderLock = DataFolderLock.Take(dataFolder);
        CompileAhead(dataFolder);
        NativeHeap.KeepFreedMemory();
        using var database = new GameDatabase(sharedDatabase, dataFolder);
        WarmUp.Begin();
        using var window = new GameWindow(windowSize);
        using var renderer = new Renderer(window.Graphics);
        using var host = new DesktopHost(window, dataFolder, database.Address, ownsDatabase: sharedDatabase is null);
        using var engine = new Engine(host);
        using var speakers = new Speakers(Audio.Mixer);

        Scenes.Start(database.Address);
        // The loop's clock starts when it is constructed, so building it last keeps the set-up
        // time out of the steps it must catch up on.
        new GameLoop(engine, window, renderer).Run(quit.Token);

        void OnSignal(PosixSignalContext signal)
        {
            // Keeps the signal from ending the process at once, so that Run can finish pending
            // writes and Play can dispose what it opened.
            signal.Cancel = true;
            quit.Cancel();
        }
    }

    /// <summary>The runtime notes which methods a start needs, and the next time compiles them early, on another core.</summary>
    private static void CompileAhead(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile("start.profile");
    }

    private static Uri? ParseAddress(ArgumentResult argument)
    {
        var given = argument.Tokens[0].Value;
        // The scheme check catches input such as localhost:8420, which parses as an absolute
        // address whose scheme is localhost.
        if (Uri.TryCreate(given, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;

        argument.AddError($"--database needs an http or https address, such as http://192.168.1.5:8420, not '{given}'.");
        return null;
    }

    private static Size? ParseSize(ArgumentResult argument)
    {
        var (given, smallest) = (argument.Tokens[0].Value, GameWindow.SmallestSize);
        // The pattern wants exactly two parts: 1920x1080 gives 1920 and 1080, while 1920x1080x2 is
        // refused.
        if (given.Split('x', 'X') is [var left, var right] && IsSide(left, smallest.Width, out var width)
            && IsSide(right, smallest.Height, out var height))
            return new Size(width, height);

        argument.AddError($"--window needs a size from {smallest.Width}x{smallest.Height} to {LongestSide}x{LongestSide}, not '{given}'.");
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive: 8192 passes and 8193 does not.
    /// </summary>
    private static bool IsSide(string text, int shortest, out int side) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out side) && side >= shortest && side <= LongestSide;
}
