using System.Diagnostics;
using System.Globalization;

namespace Khutir.Desktop.Tests;

/// <summary>The real program in a process of its own, killed when disposed.</summary>
public sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process _process;
    private readonly Task<string> _errors;

    /// <summary>Starts the program with no display, for a user whose home is the given folder.</summary>
    public ProgramRun(string home, params string[] arguments)
    {
        // Tests that a script runs in the background ignore SIGINT, and the program would inherit that.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", Path.Combine(AppContext.BaseDirectory, "khutir"), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
            Environment = { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null, ["DISPLAY"] = null },
        };
        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public async Task<string> ReadLine() =>
        await _process.StandardOutput.ReadLineAsync().WaitAsync(Patience) ?? throw new InvalidOperationException(await _errors);

    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", "kill -s $0 $1", name, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end, and gives the exit code and the lines not yet read, of both output and errors.</summary>
    public async Task<(int Code, string[] Lines)> Exit()
    {
        await _process.WaitForExitAsync().WaitAsync(Patience);
        var printed = await _process.StandardOutput.ReadToEndAsync() + await _errors;
        return (_process.ExitCode, printed.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
