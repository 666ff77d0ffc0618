/*
 * Starts the built program as a separate process on a temporary data folder and measures its
 * start-up times and its peak memory. The farm is written first, through a database server that is
 * shut down again before the program opens the folder. Run owns each process from start to kill
 * and passes it to a watcher, either TimesOfStart or PeakMemory, which returns the result. The
 * folder serves all the runs and is deleted last.
 */
using System.Diagnostics;
using System.Net;
using Khutir.Database;
using Khutir.Desktop;
using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>The built program in a process of its own, on a full farm in its own database.</summary>
internal static class ProgramBenchmarks
{
    /// <summary>
    /// Goes into the device-id file and into the key of the saved farm, player_bench; the two must
    /// agree.
    /// </summary>
    private const string DeviceId = "bench";
    /// <summary>
    /// Looked for inside the program's output lines, so it has to match the printed text.
    /// </summary>
    private const string WorldLoaded = "Весь світ завантажено";

    /// <summary>
    /// Must stay longer than PlayTime, or the watchdog would end the program before its memory is
    /// read.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(15);

    public static IEnumerable<Figure> Start()
    {
        var folder = Directory.CreateTempSubdirectory("khutir-");
        try
        {
            // Waits in place because an iterator cannot await.
            SaveFullFarm(folder.FullName).Wait();
            var times = Rounds.Lowest(() => Run(folder.FullName, TimesOfStart));
            yield return new("the first frame", times[0], "ms", AtMost: 1000);
            yield return new("the full farm playable", times[1], "ms", AtMost: 2500);
            yield return new("resident memory at its peak", Run(folder.FullName, (program, _) => PeakMemory(program)), "MB", AtMost: 350);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task SaveFullFarm(string folder)
    {
        await File.WriteAllTextAsync(Path.Combine(folder, "device-id"), DeviceId);
        // Port 0 lets the system pick a free one.
        await using var server = await DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, 0), folder);
        using var database = new DatabaseView(server);
        FullFarm.Save(new SavedFarm(database, $"player_{DeviceId}", TimeProvider.System));
    }

    private static T Run<T>(string folder, Func<Process, Stopwatch, T> watch)
    {
        var start = new ProcessStartInfo(PlayedProgram.Path, ["--window", "1280x720", "--data", folder])
        {
            RedirectStandardOutput = true,
        };
        // Started before the process, so that creating it counts as well.
        var clock = Stopwatch.StartNew();
        using var program = Process.Start(start)!;
        // Fires once. Killing the program closes its output, which ends a ReadLine that would
        // otherwise wait forever.
        using var watchdog = new Timer(_ => program.Kill(), null, Patience, Timeout.InfiniteTimeSpan);
        var seen = watch(program, clock);
        program.Kill();
        // The process must be gone before the next run uses the folder or the folder is deleted.
        program.WaitForExit();
        return seen;
    }

    private static double[] TimesOfStart(Process program, Stopwatch clock)
    {
        string[] signs = [StartUpLog.FirstFrame, StartUpLog.Playable, WorldLoaded];
        double[] times = [double.NaN, double.NaN, double.NaN];
        // Ends when each sign has a time or the output closes; a sign never seen stays NaN.
        while (times.Any(double.IsNaN) && program.StandardOutput.ReadLine() is { } line)
        {
            if (Array.FindIndex(signs, line.Contains) is >= 0 and var sign)
                times[sign] = clock.Elapsed.TotalMilliseconds;
        }

        // Playable means that both later signs have come: 900 and 1400 ms give 1400, and NaN in
        // either gives NaN.
        return [times[0], Math.Max(times[1], times[2])];
    }

    private static double PeakMemory(Process program)
    {
        // Drains the redirected output, since a full pipe would block the program.
        program.BeginOutputReadLine();
        // True means that the program ended early, which leaves no valid figure; otherwise the
        // peak is read while it still runs.
        return program.WaitForExit(PlayTime) ? double.NaN : program.PeakWorkingSet64 / 1e6;
    }
}
