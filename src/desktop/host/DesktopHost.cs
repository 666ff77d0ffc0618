using Microsoft.Extensions.Logging;
using static SDL.SDL3;

namespace Khutir.Desktop;

/// <summary>The real machine, as the engine sees it.</summary>
internal sealed class DesktopHost(GameWindow window, string dataFolder, Uri database, bool ownsDatabase) : IHost, IDisposable
{
    public bool OwnsDatabase => ownsDatabase;

    private readonly Network _network = new(database, TimeProvider.System);

    public TimeProvider Clock => MachineClock.Instance;

    public Random Dice { get; } = new();

    public ILogger Logger { get; } = TerminalLogger.ForConsole();

    public HttpMessageHandler Transport => _network;

    public string DataFolder => dataFolder;

    public bool IsReachable => _network.IsReachable;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void EnterFullScreen() => window.EnterFullScreen();

    public void OpenLink(Uri address)
    {
        // The system would open a file or start a program just as readily as a page.
        if (address is not { IsAbsoluteUri: true, Scheme: "http" or "https" } || !SDL_OpenURL(address.AbsoluteUri))
            Log.Warning($"Cannot open {Markup.Literal(address.ToString())}.");
    }

    public void Dispose() => _network.Dispose();
}
