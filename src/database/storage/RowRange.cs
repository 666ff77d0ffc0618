namespace Khutir.Database;

/// <summary>The rows of one range of keys, read in the statement's own buffers: copying each out took four times the query's time.</summary>
internal sealed class RowRange : IDisposable
{
    private readonly Statement _statement;
    private bool _hasRow;
    private bool _isStarted;

    public RowRange(Statement statement, byte[] from, byte[] to)
    {
        _statement = statement.With(from, to);

        // The first row is read at once, which begins the statement's view of the file.
        _hasRow = statement.Step();
    }

    public ReadOnlySpan<byte> Key => _statement.Blob(0);

    public ReadOnlySpan<byte> Json => _statement.Blob(1);

    /// <summary>Moves to the next row, the first at the first call; false at the end.</summary>
    public bool Next()
    {
        if (_isStarted)
            _hasRow = _hasRow && _statement.Step();
        _isStarted = true;
        return _hasRow;
    }

    public void Dispose() => _statement.Reset();
}
