using System.Buffers;

namespace Khutir.Database;

/// <summary>A read under way: a scan on a connection of its own, whose transaction sees one state of the file throughout.</summary>
internal sealed class Reading : IDisposable
{
    private readonly DataFile _file;
    private readonly Rows _rows;
    private readonly Func<Rows, NodeScan> _start;
    private NodeScan _scan;
    private bool _isGiven;
    private bool _isDisposed;

    public Reading(DataFile file, Func<Rows, NodeScan> start, bool isConsistent, long writesBefore)
    {
        _file = file;
        _start = start;
        WritesBefore = writesBefore;
        _rows = file.Reader(isConsistent);
        try
        {
            _scan = start(_rows);
        }
        catch
        {
            file.Return(_rows);
            throw;
        }
    }

    /// <summary>Where the scan writes, until the read ends.</summary>
    public ArrayBufferWriter<byte> Part => _rows.Part;

    /// <summary>The writes committed before the read began.</summary>
    public long WritesBefore { get; }

    /// <summary>Writes on until the scan's output holds at least so many bytes, or the rest. Tells whether all is out.</summary>
    public bool Next(int enough) => _scan.Next(enough);

    /// <summary>
    /// All of it, in parts of at least so many bytes but the last, each valid until the next: the first time from the part that
    /// the output holds, which is not the last; after that from the beginning again.
    /// </summary>
    public IEnumerable<ReadOnlyMemory<byte>> Parts(int enough)
    {
        var isDone = false;
        if (_isGiven)
        {
            Rewind();
            Part.ResetWrittenCount();
            isDone = Next(enough);
        }

        _isGiven = true;
        while (true)
        {
            yield return Part.WrittenMemory;
            if (isDone)
                yield break;
            Part.ResetWrittenCount();
            isDone = Next(enough);
        }
    }

    /// <summary>Starts again from the beginning, in the same state of the file if the read is consistent.</summary>
    public void Rewind()
    {
        _scan.Dispose();
        _scan = _start(_rows);
    }

    /// <summary>Ends the read and gives its connection back; again, does nothing.</summary>
    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        _scan.Dispose();
        _file.Return(_rows);
    }
}
