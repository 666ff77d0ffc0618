using System.Diagnostics;
using System.Globalization;
using SDL;

namespace Khutir.Desktop.Tests;

/// <summary>An X server of the tests' own, with software OpenGL and no window manager.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay()
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x600x24 -noreset -nolisten tcp");
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        _server = Process.Start(start)!;
        _server.BeginErrorReadLine();
        Name = $":{_server.StandardOutput.ReadLine()}";
    }

    public string Name { get; }

    /// <summary>A window that fills the screen.</summary>
    public GameWindow Open()
    {
        // The native libraries do not see the variables that .NET sets.
        SDL3.SDL_setenv_unsafe("DISPLAY", Name, overwrite: 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11");
        return new GameWindow(new(800, 600));
    }

    /// <summary>Works the mouse and the keyboard, in the words of xdotool.</summary>
    public void Act(string commands) => Run($"xdotool {commands}");

    /// <summary>The screen's pixels: red, green and blue, a byte each.</summary>
    public byte[] Photograph() => Run("xwd -root -silent | convert xwd:- -depth 8 rgb:-");

    public void Dispose()
    {
        // Killed outright, the server would leave its socket behind.
        Run(string.Create(CultureInfo.InvariantCulture, $"kill {_server.Id}"));
        _server.WaitForExit();
        _server.Dispose();
    }

    private byte[] Run(string script)
    {
        using var tool = Process.Start(new ProcessStartInfo("sh", ["-c", script])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
        })!;
        using var output = new MemoryStream();
        tool.StandardOutput.BaseStream.CopyTo(output);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
        return output.ToArray();
    }
}
