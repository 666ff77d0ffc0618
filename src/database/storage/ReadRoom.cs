namespace Khutir.Database;

/// <summary>
/// The connections that one long read may hold, taken from a fixed number for all long reads together: each holds a part of
/// about a megabyte and its buffers. A read that finds no room goes on with the one connection that it has, in small parts,
/// so the memory of long reads follows this number and not the number of readers, and none waits for another.
/// </summary>
internal sealed class ReadRoom : IDisposable
{
    private readonly SemaphoreSlim _free;

    private ReadRoom(SemaphoreSlim free) => _free = free;

    /// <summary>The connections held.</summary>
    public int Ways { get; private set; }

    /// <summary>Takes what room is free now, up to so many connections, without waiting: a read given none goes on its own.</summary>
    public static ReadRoom Take(SemaphoreSlim free, int most)
    {
        var room = new ReadRoom(free);
        while (room.Ways < most && free.Wait(0))
            room.Ways++;
        return room;
    }

    public void Dispose()
    {
        if (Ways > 0)
            _free.Release(Ways);
        Ways = 0;
    }
}
