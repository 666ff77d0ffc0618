using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Threading.Channels;

namespace Khutir.Database;

/// <summary>
/// The JSON of a large node whose children are named, written by several connections at once and given in order. One core
/// builds the JSON of all farms far slower than the disk reads them. The children are cut into runs as the connections come
/// for work, each run after the last, so that each connection works just ahead of what is being sent and holds only a few
/// parts. All the connections see one state of the file.
/// </summary>
internal sealed class SplitScan : IDisposable
{
    // A connection may hold this many parts more than the one that it fills.
    private const int PartsAhead = 2;

    private readonly DataFile _file;
    private readonly Rows[] _rows;
    private readonly ReadRoom _room;
    private readonly int _nodeKeyLength;
    private readonly byte[] _first;
    private readonly byte[] _last;
    private readonly byte[] _end;

    private SplitScan(DataFile file, Rows[] rows, ReadRoom room, int nodeKeyLength, byte[] first, byte[] last, byte[] end)
    {
        _file = file;
        _rows = rows;
        _room = room;
        _nodeKeyLength = nodeKeyLength;
        _first = first;
        _last = last;
        _end = end;
    }

    /// <summary>
    /// A read of the node over the connections, which see one state, holding their room until disposed; none for a plain
    /// value, a node whose children are indexes or one with a single child.
    /// </summary>
    public static SplitScan? Plan(DataFile file, Rows[] rows, ReadRoom room, byte[] nodeKey)
    {
        var end = PathKey.End(nodeKey);
        if (rows[0].FirstKey(nodeKey, end) is not { } first || rows[0].LastKey(nodeKey, end) is not { } last)
            return null;

        // Index keys come before names, so a first child that is named makes the node an object throughout. A node with one
        // child has nothing to cut between its children.
        if (first.Length == nodeKey.Length || PathKey.IsInteger(first.AsSpan(nodeKey.Length), out _))
            return null;
        var scan = new SplitScan(file, rows, room, nodeKey.Length, first, last, end);
        return scan.ChildStart(first).AsSpan().SequenceEqual(scan.ChildStart(last)) ? null : scan;
    }

    /// <summary>The node's JSON in parts of at least so many bytes, but for the last of each run. Can be run again.</summary>
    public async IAsyncEnumerable<ReadOnlyMemory<byte>> Parts(int enough, [EnumeratorCancellation] CancellationToken cancel = default)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var runs = new Runs(this, enough);
        var writers = _rows.Select(rows => Task.Run(() => WriteRunsAsync(rows, runs, enough, stop.Token))).ToArray();
        try
        {
            await foreach (var run in runs.InOrder.ReadAllAsync(stop.Token))
            {
                await foreach (var part in run.Parts.Reader.ReadAllAsync(stop.Token))
                {
                    yield return part.Bytes.AsMemory(0, part.Length);
                    part.Free.Writer.TryWrite(part.Bytes);
                }
            }
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(writers);
        }
    }

    public void Dispose()
    {
        foreach (var rows in _rows)
            _file.Return(rows);
        _room.Dispose();
    }

    /// <summary>Takes runs until there are none, filling only buffers of its own, which come back once sent: so it is never far ahead.</summary>
    private async Task WriteRunsAsync(Rows rows, Runs runs, int enough, CancellationToken stop)
    {
        // Those of a read cut short were not given back.
        var free = rows.Buffers;
        while (free.Reader.Count <= PartsAhead)
            free.Writer.TryWrite([]);
        Run? run = null;
        try
        {
            while ((run = runs.Next(rows)) is not null)
            {
                runs.Written(run, await WriteRunAsync(rows, run, enough, free, stop));
                run.Parts.Writer.Complete();
            }
        }
        catch (Exception error)
        {
            // Whatever fails, the reader is told, and so never waits for a part that will not come.
            run?.Parts.Writer.TryComplete(error);
            runs.Fail(error);
        }
    }

    /// <summary>
    /// Writes one run's JSON as the node's whole would hold it: the node's opening brace stands as the comma after the run
    /// before, and only the last run closes it. Gives the bytes written.
    /// </summary>
    private async Task<long> WriteRunAsync(Rows rows, Run run, int enough, Channel<byte[]> free, CancellationToken stop)
    {
        var written = 0L;
        var output = rows.Part;
        output.ResetWrittenCount();
        using var scan = NodeScan.Between(rows, _nodeKeyLength, run.From, run.To, output);
        for (var (isFirst, isDone) = (true, false); !isDone; isFirst = false)
        {
            output.ResetWrittenCount();
            isDone = scan.Next(enough);
            var json = output.WrittenMemory;
            if (isDone && !run.IsLast)
                json = json[..^1];
            var bytes = await free.Reader.ReadAsync(stop);
            if (bytes.Length < json.Length)
                bytes = new byte[json.Length + (json.Length / 8)];
            json.CopyTo(bytes);
            if (isFirst && !run.IsFirst)
                bytes[0] = (byte)',';
            written += json.Length;
            await run.Parts.Writer.WriteAsync(new(bytes, json.Length, free), stop);
        }

        return written;
    }

    /// <summary>The key of the node's child that the key is of or below.</summary>
    private byte[] ChildStart(byte[] key) => key[..(_nodeKeyLength + PathKey.SegmentLength(key.AsSpan(_nodeKeyLength)))];

    private static int Compare(byte[] one, byte[] other) => one.AsSpan().SequenceCompareTo(other);

    /// <summary>Some of the node's children, from one key up to before another, and the parts of their JSON.</summary>
    private sealed record Run(byte[] From, byte[] To, bool IsFirst, bool IsLast, UInt128 Step)
    {
        public Channel<Part> Parts { get; } = Channel.CreateBounded<Part>(new BoundedChannelOptions(PartsAhead) { SingleReader = true, SingleWriter = true });
    }

    /// <summary>A part of a run's JSON, in a buffer that goes back to its connection's free ones once sent.</summary>
    private sealed record Part(byte[] Bytes, int Length, Channel<byte[]> Free);

    /// <summary>
    /// Cuts the node's children into runs, one after the other, in the order that they are to be sent. A run reaches so far
    /// on from where the last ended, reading the bytes where the first and last keys differ as a number, and how far is
    /// made longer or shorter as the runs written come out small or large: names need not be spread evenly.
    /// </summary>
    private sealed class Runs
    {
        private readonly SplitScan _scan;
        private readonly long _enough;
        private readonly int _common;
        private readonly UInt128 _last;
        private readonly object _gate = new();
        private byte[]? _next;
        private UInt128 _step;

        public Runs(SplitScan scan, int enough)
        {
            _scan = scan;
            _enough = enough;
            _common = scan._first.AsSpan().CommonPrefixLength(scan._last);
            _last = Number(scan._last);
            _next = scan.ChildStart(scan._first);

            // The first and last children differ, so their keys part within the first child's own segment: every child's
            // key is at least as long as the part that all share, and its number is read from its own bytes.
            Debug.Assert(_common < _next.Length && _common < scan.ChildStart(scan._last).Length, "The node has more than one child.");

            // Small at first, so that the first run is soon sent whatever the names are like.
            _step = UInt128.Max((_last - Number(scan._first)) >> 16, 1);
        }

        /// <summary>The runs as they are cut, in order.</summary>
        public ChannelReader<Run> InOrder => _order.Reader;

        private readonly Channel<Run> _order = Channel.CreateUnbounded<Run>();

        /// <summary>The next run, found on the connection; none once all are taken.</summary>
        public Run? Next(Rows rows)
        {
            lock (_gate)
            {
                if (_next is not { } from)
                    return null;

                var to = From(rows, Number(from) + _step);
                while (Compare(to, from) <= 0)
                    to = From(rows, Number(from) + (_step *= 2));
                var run = new Run(from, to, IsFirst: Compare(from, _scan.ChildStart(_scan._first)) == 0, IsLast: Compare(to, _scan._end) == 0, _step);
                _order.Writer.TryWrite(run);
                _next = run.IsLast ? null : to;
                if (run.IsLast)
                    _order.Writer.Complete();
                return run;
            }
        }

        /// <summary>
        /// Makes the next runs longer after a small one, shorter after a large one; only once for the runs cut alike, which
        /// the connections write at the same time.
        /// </summary>
        public void Written(Run run, long bytes)
        {
            lock (_gate)
            {
                if (run.Step != _step)
                    return;
                if (bytes < _enough)
                    _step *= 2;
                else if (bytes > 4 * _enough)
                    _step = UInt128.Max(_step / 2, 1);
            }
        }

        public void Fail(Exception error) => _order.Writer.TryComplete(error);

        /// <summary>The first child at or after the key of the number; the end if there is none.</summary>
        private byte[] From(Rows rows, UInt128 number)
        {
            if (number > _last)
                return _scan._end;
            var key = new byte[_common + sizeof(ulong)];
            _scan._first.AsSpan(0, _common).CopyTo(key);
            BinaryPrimitives.WriteUInt64BigEndian(key.AsSpan(_common), (ulong)number);
            return rows.FirstKey(key, _scan._end) is { } found ? _scan.ChildStart(found) : _scan._end;
        }

        private UInt128 Number(byte[] key)
        {
            Span<byte> number = stackalloc byte[sizeof(ulong)];
            var bytes = key.AsSpan(_common);
            bytes[..Math.Min(bytes.Length, sizeof(ulong))].CopyTo(number);
            return BinaryPrimitives.ReadUInt64BigEndian(number);
        }
    }
}
