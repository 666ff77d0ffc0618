namespace Khutir.Desktop;

/// <summary>
/// The video drivers worth trying: the kind of display that the desktop says it has. A driver tried where its display is missing
/// can complain on the terminal (Wayland's library does, when a machine has it but no session), and those lines are not ours.
/// </summary>
public static class VideoDrivers
{
    private const string WaylandSocket = "WAYLAND_DISPLAY";
    private const string X11Display = "DISPLAY";

    /// <summary>From the environment's variables; with neither display named, only a console's screen is left.</summary>
    public static string For(Func<string, string?> variable) =>
        IsSet(variable(WaylandSocket)) ? "wayland,x11"
        : IsSet(variable(X11Display)) ? "x11"
        : "kmsdrm";

    private static bool IsSet(string? value) => !string.IsNullOrEmpty(value);
}
