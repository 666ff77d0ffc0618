using System.Runtime.InteropServices;

namespace Khutir.Desktop;

/// <summary>
/// The C library's heap, which the graphics driver and the widgets' painter fill and empty again every frame. Left to itself,
/// glibc hands what is freed back to the system and then faults it in page by page for the next frame.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int MapThresholdOption = -3;

    // The frames' scratch memory stays in the heap up to this much; the heap still shrinks after a larger peak.
    private const int TrimThreshold = 256 << 20;

    // The largest that glibc allows: a block below it comes from the heap, which keeps it, rather than from a mapping of its own.
    private const int MapThreshold = 32 << 20;

    /// <summary>
    /// Whether the C library in this process is glibc, the only one that takes the advice. Told by a function that glibc alone has,
    /// since the system's name says nothing of its C library.
    /// </summary>
    public static bool IsGlibc { get; } = NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "gnu_get_libc_version", out _);

    /// <summary>Keeps freed memory for reuse. Returns whether the C library took the advice; elsewhere than on glibc it does nothing.</summary>
    public static bool KeepFreedMemory() =>
        IsGlibc && Advise(TrimThresholdOption, TrimThreshold) == 1 && Advise(MapThresholdOption, MapThreshold) == 1;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Advise(int option, int value);
}
