using System.Globalization;
using System.Runtime.InteropServices;

namespace Khutir.Desktop.Tests;

// A database in the same process trims the heap when it goes quiet, which would empty it in the middle of the frames.
[CollectionDefinition(nameof(NativeHeapTests), DisableParallelization = true)]
[Collection(nameof(NativeHeapTests))]
public sealed class NativeHeapTests
{
    private const int Blocks = 200;
    private const int BlockSize = 256 << 10;
    private const int PageSize = 4096;

    /// <summary>As the graphics driver does each frame: many blocks, all freed again at the end.</summary>
    [Fact]
    public void A_frame_of_scratch_memory_is_kept_for_the_next_instead_of_faulted_in_again()
    {
        // Only glibc gives freed memory back so eagerly, and only glibc is advised.
        Assert.Equal(NativeHeap.IsGlibc, NativeHeap.KeepFreedMemory());
        if (!NativeHeap.IsGlibc)
            return;

        var blocks = new nint[Blocks];
        Frame();

        var before = MinorFaults();
        Frame();
        Frame();
        var faulted = MinorFaults() - before;

        // A frame that faulted its memory in afresh would take one fault for each of its pages.
        Assert.True(faulted < Blocks * BlockSize / PageSize / 4, $"{faulted} faults");

        void Frame()
        {
            for (var i = 0; i < Blocks; i++)
            {
                blocks[i] = Marshal.AllocHGlobal(BlockSize);
                for (var page = 0; page < BlockSize; page += PageSize)
                    Marshal.WriteByte(blocks[i], page, 1);
            }

            for (var i = Blocks - 1; i >= 0; i--)
                Marshal.FreeHGlobal(blocks[i]);
        }
    }

    /// <summary>
    /// The faults that this thread has taken without reading the disk, from the tenth field of its statistics: other tests may be
    /// faulting memory of their own meanwhile.
    /// </summary>
    private static long MinorFaults() => long.Parse(File.ReadAllText("/proc/thread-self/stat").Split(')')[1].Split(' ')[8], CultureInfo.InvariantCulture);
}
