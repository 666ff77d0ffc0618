using System.Diagnostics;
using System.Globalization;
using System.Threading.Channels;

namespace Khutir.Desktop.Tests;

/// <summary>The real program in a process of its own, killed when disposed.</summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _errors;
    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>();

    /// <summary>Starts the program with no display, for a user whose home is the given folder.</summary>
    public ProgramRun(string home, params string[] arguments) : this(home, [], arguments)
    {
    }

    public ProgramRun(string home, Dictionary<string, string> variables, params string[] arguments)
    {
        // Tests that a script runs in the background ignore SIGINT, and the program would inherit that.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", Path.Combine(AppContext.BaseDirectory, "khutir"), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
            Environment =
            {
                ["HOME"] = home, ["XDG_CONFIG_HOME"] = null, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null,

                // As in a container or a root shell, so that a desktop session's own folder hides nothing from the tests.
                ["XDG_RUNTIME_DIR"] = null,
            },
        };
        foreach (var (name, value) in variables)
            start.Environment[name] = value;
        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();

        // Read as it comes, or a talkative program would stall on a full pipe.
        _process.OutputDataReceived += (_, line) => _ = line.Data is null ? _lines.Writer.TryComplete() : _lines.Writer.TryWrite(line.Data);
        _process.BeginOutputReadLine();
    }

    public async Task<string> ReadLine() =>
        await _lines.Reader.ReadAllAsync().FirstOrDefaultAsync().AsTask().WaitAsync(Eventually.Patience)
        ?? throw new InvalidOperationException(await _errors);

    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", "kill -s $0 $1", name, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end, and gives the exit code and the lines not yet read, of both output and errors.</summary>
    public async Task<(int Code, string[] Lines)> Exit()
    {
        await _process.WaitForExitAsync().WaitAsync(Eventually.Patience);
        var printed = await _lines.Reader.ReadAllAsync().ToArrayAsync();
        return (_process.ExitCode, [.. printed, .. (await _errors).Split('\n', StringSplitOptions.RemoveEmptyEntries)]);
    }

    public async Task AssertSucceeds()
    {
        using (this)
        {
            var (code, lines) = await Exit();
            Assert.Equal(0, code);
            Assert.Empty(lines);
        }
    }

    public async Task AssertRefused(string complaint)
    {
        using (this)
        {
            var (code, lines) = await Exit();
            Assert.NotEqual(0, code);
            Assert.Contains(complaint, Assert.Single(lines));
        }
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
