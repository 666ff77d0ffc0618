using System.Buffers;

namespace Khutir.Database;

/// <summary>
/// The JSON of a node, or of the chat's last messages, written from their rows a part at a time, so that the whole of a large
/// node is never in memory. Its first rows are read as it is made, which fixes what a transaction on the connection sees.
/// </summary>
internal sealed class NodeScan : IDisposable
{
    private readonly Rows _rows;
    private readonly ArrayBufferWriter<byte> _output;
    private readonly Queue<(byte[] From, byte[] To)> _ranges;
    private readonly TreeJson _json;
    private RowRange? _range;
    private bool _isDone;

    private NodeScan(Rows rows, ArrayBufferWriter<byte> output, int nodeKeyLength, IEnumerable<(byte[] From, byte[] To)> ranges)
    {
        _rows = rows;
        _output = output;
        _ranges = new(ranges);
        _json = new(output, nodeKeyLength);
        OpenNextRange();
    }

    /// <summary>
    /// The node at the path, into the output. One below the depth of the rows is read whole from the row of its record, which
    /// holds little.
    /// </summary>
    public static NodeScan Of(Rows rows, string[] path, ArrayBufferWriter<byte> output)
    {
        if (path.Length <= Rows.RecordDepth)
        {
            var key = PathKey.Of(path);
            return new(rows, output, key.Length, [(key, PathKey.End(key))]);
        }

        var recordKey = PathKey.Of(path.AsSpan(0, Rows.RecordDepth));
        var json = rows.One(recordKey);
        var record = json is null ? null : NodeParser.Parse(json, Rows.RecordDepth, TimeProvider.System);
        var scan = new NodeScan(rows, output, recordKey.Length, []);
        scan._json.Add(recordKey, Node.ToJson(Node.Find(record, path.AsSpan(Rows.RecordDepth))).Span);
        return scan;
    }

    /// <summary>The chat's messages with the highest timestamps, into the output.</summary>
    public static NodeScan OfLastMessages(Rows rows, int count, ArrayBufferWriter<byte> output) =>
        new(rows, output, PathKey.Of([Rows.ChatKey]).Length, rows.LastMessages(count).Select(key => (key, PathKey.End(key))));

    /// <summary>The rows of a node's keys from one up to before another, as the node's JSON would hold them, into the output.</summary>
    public static NodeScan Between(Rows rows, int nodeKeyLength, byte[] from, byte[] to, ArrayBufferWriter<byte> output) =>
        new(rows, output, nodeKeyLength, [(from, to)]);

    /// <summary>Writes on until the output holds at least so many bytes, or the rest. Tells whether all is out.</summary>
    public bool Next(int enough)
    {
        while (!_isDone && _output.WrittenCount < enough)
        {
            if (_range is null)
            {
                _json.Finish();
                _isDone = true;
            }
            else if (_range.Next())
            {
                _json.Add(_range.Key, _range.Json);
            }
            else
            {
                OpenNextRange();
            }
        }

        return _isDone;
    }

    public void Dispose() => _range?.Dispose();

    private void OpenNextRange()
    {
        _range?.Dispose();
        _range = _ranges.TryDequeue(out var range) ? _rows.Range(range.From, range.To) : null;
    }
}
