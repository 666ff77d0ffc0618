using System.Runtime.InteropServices;

namespace Khutir.Platform;

/// <summary>
/// The machine's own clock, counted from its start and running on while it sleeps, so that a span measured on it is a span of real
/// time, from one run of the game to the next; no player can set it. Where the system has no such clock, the stopwatch stands in,
/// and each run counts as a start of the machine of its own.
/// </summary>
public sealed class MachineClock : TimeProvider
{
    // The clock of the Linux kernel that counts the time asleep as well; its stopwatch clock stops meanwhile.
    private const int BootTimeClock = 7;
    private const long NanosecondsPerSecond = 1_000_000_000;

    private readonly bool _countsSleep = OperatingSystem.IsLinux() && TryRead(out _);

    private MachineClock()
    {
        Boot = _countsSleep && File.Exists(BootIdPath) ? File.ReadAllText(BootIdPath).Trim() : Guid.NewGuid().ToString("N");
    }

    public static MachineClock Instance { get; } = new();

    /// <summary>Which start of the machine the clock counts from.</summary>
    public string Boot { get; }

    public override long TimestampFrequency => _countsSleep ? NanosecondsPerSecond : System.TimestampFrequency;

    private static string BootIdPath => "/proc/sys/kernel/random/boot_id";

    public override long GetTimestamp() => _countsSleep && TryRead(out var time) ? time : System.GetTimestamp();

    private static bool TryRead(out long nanoseconds)
    {
        var isRead = clock_gettime(BootTimeClock, out var time) == 0;
        nanoseconds = (time.Seconds * NanosecondsPerSecond) + time.Nanoseconds;
        return isRead;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
