using Microsoft.Extensions.Logging;

namespace Khutir.Platform;

/// <summary>All that the engine takes from the world outside: the real machine on the desktop, a scripted one in tests.</summary>
public interface IHost
{
    TimeProvider Clock { get; }

    Random Dice { get; }

    ILogger Logger { get; }

    HttpMessageHandler Transport { get; }

    /// <summary>Holds the device id and the settings.</summary>
    string DataFolder { get; }

    /// <summary>Whether the network seems to be there. Answers at once.</summary>
    bool IsReachable { get; }

    /// <summary>Whether the database runs inside this program, so that nothing the last run sent can reach it after that run ended.</summary>
    bool OwnsDatabase => false;

    string Clipboard { get; set; }

    void EnterFullScreen();

    void OpenLink(Uri address);
}
