using System.Buffers;
using System.Diagnostics;

namespace Khutir.Database;

/// <summary>
/// Writes the compact JSON of a node from its rows, given in key order, as they come: only the branches that it is inside of
/// are held. A branch whose first key is an index is held whole until it ends, since whether it reads as an array depends on
/// all its keys.
/// </summary>
internal sealed class TreeJson(ArrayBufferWriter<byte> output, int nodeKeyLength)
{
    private readonly List<Branch> _open = [];
    private bool _isWritten;

#if DEBUG
    private byte[] _lastKey = [];
#endif

    /// <summary>Adds the row of a key below the node, or of the node itself. The rows come in key order, each with its JSON.</summary>
    public void Add(ReadOnlySpan<byte> key, ReadOnlySpan<byte> json)
    {
#if DEBUG
        Debug.Assert(_lastKey.Length == 0 || key.SequenceCompareTo(_lastKey) > 0, "The rows come in key order.");
        Debug.Assert(!json.IsEmpty, "A row's JSON is found, in the table of long values if need be.");
        _lastKey = key.ToArray();
#endif
        var below = key[nodeKeyLength..];
        if (below.IsEmpty)
        {
            output.Write(json);
            _isWritten = true;
            return;
        }

        if (_open.Count == 0)
            _open.Add(new(output, segment: []));

        // Leaves the branches that the key is not inside of, then enters those that it is.
        var depth = 1;
        while (depth < _open.Count && below.Length > _open[depth].Segment.Length && below.StartsWith(_open[depth].Segment))
            below = below[_open[depth++].Segment.Length..];
        while (_open.Count > depth)
            Close();

        for (var length = PathKey.SegmentLength(below); length < below.Length; length = PathKey.SegmentLength(below))
        {
            _open.Add(new(_open[^1].BeginChild(below[..length]), below[..length].ToArray()));
            below = below[length..];
        }

        _open[^1].AddChild(below, json);
        _isWritten = true;
    }

    /// <summary>Ends the JSON; "null" if no row was added.</summary>
    public void Finish()
    {
        while (_open.Count > 0)
            Close();
        if (!_isWritten)
            output.Write("null"u8);
        _isWritten = true;
    }

    private void Close()
    {
        _open[^1].End();
        _open.RemoveAt(_open.Count - 1);
    }

    /// <summary>An open branch: its children go straight out once it is known to be an object, or are held until it ends.</summary>
    private sealed class Branch(ArrayBufferWriter<byte> output, byte[] segment)
    {
        private readonly List<(int Index, int Start)> _held = [];
        private ArrayBufferWriter<byte>? _holding;
        private int _children;

        public byte[] Segment => segment;

        /// <summary>Starts a child and gives where its value goes.</summary>
        public ArrayBufferWriter<byte> BeginChild(ReadOnlySpan<byte> key)
        {
            var isIndex = PathKey.IsInteger(key, out var index) && index >= 0;
            if (_children == 0 && isIndex)
                _holding = new();
            else if (_children == 0)
                output.Write("{"u8);
            else if (_holding is not null && !isIndex)
                WriteHeldAsObject();

            if (_holding is not null)
            {
                _held.Add((index, _holding.WrittenCount));
                _children++;
                return _holding;
            }

            if (_children++ > 0)
                output.Write(","u8);
            WriteName(key, output);
            output.Write(":"u8);
            return output;
        }

        /// <summary>Adds a child with its value. Most go on an object that is under way, with a plain name: those are copied at once.</summary>
        public void AddChild(ReadOnlySpan<byte> key, ReadOnlySpan<byte> json)
        {
            if (_holding is not null || _children == 0 || !IsPlain(key))
            {
                BeginChild(key).Write(json);
                return;
            }

            var name = key[1..^1];
            var child = output.GetSpan(name.Length + json.Length + 4);
            child[0] = (byte)',';
            child[1] = (byte)'"';
            name.CopyTo(child[2..]);
            child[name.Length + 2] = (byte)'"';
            child[name.Length + 3] = (byte)':';
            json.CopyTo(child[(name.Length + 4)..]);
            output.Advance(name.Length + json.Length + 4);
            _children++;
        }

        /// <summary>Most names are plain ASCII, whose bytes are their JSON as they stand.</summary>
        private static void WriteName(ReadOnlySpan<byte> key, ArrayBufferWriter<byte> output)
        {
            if (!IsPlain(key))
            {
                JsonString.Write(PathKey.Decode(key), output);
                return;
            }

            output.Write("\""u8);
            output.Write(key[1..^1]);
            output.Write("\""u8);
        }

        private static bool IsPlain(ReadOnlySpan<byte> key) =>
            !PathKey.IsInteger(key, out _) && !key[1..^1].ContainsAnyExceptInRange((byte)' ', (byte)'~') && !key[1..^1].ContainsAny((byte)'"', (byte)'\\');

        public void End()
        {
            if (_holding is not null && _held[^1].Index < 2 * _held.Count)
            {
                WriteHeldAsArray();
                return;
            }

            if (_holding is not null)
                WriteHeldAsObject();
            output.Write("}"u8);
        }

        private void WriteHeldAsArray()
        {
            output.Write("["u8);
            var next = 0;
            for (var index = 0; index <= _held[^1].Index; index++)
            {
                if (index > 0)
                    output.Write(","u8);
                if (_held[next].Index == index)
                    output.Write(Held(next++));
                else
                    output.Write("null"u8);
            }

            output.Write("]"u8);
            _holding = null;
            _held.Clear();
        }

        /// <summary>Writes what was held as the start of an object, which goes on straight out.</summary>
        private void WriteHeldAsObject()
        {
            for (var child = 0; child < _held.Count; child++)
            {
                output.Write(child == 0 ? "{"u8 : ","u8);
                JsonString.Write(Keys.Of(_held[child].Index), output);
                output.Write(":"u8);
                output.Write(Held(child));
            }

            _holding = null;
            _held.Clear();
        }

        private ReadOnlySpan<byte> Held(int child)
        {
            var end = child + 1 < _held.Count ? _held[child + 1].Start : _holding!.WrittenCount;
            return _holding!.WrittenSpan[_held[child].Start..end];
        }
    }
}
