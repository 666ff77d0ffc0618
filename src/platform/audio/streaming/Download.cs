namespace Khutir.Platform;

/// <summary>A small window that slides over the body of an HTTP answer. It blocks, so it belongs on a thread of its own.</summary>
internal sealed class Download(Uri address, CancellationToken cancellation) : IDisposable
{
    private const int WindowLength = 16 * 1024;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // An endless answer cannot be read to its end, so a station that is left is hung up on at once.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { MaxResponseDrainSize = 0 })
    {
        DefaultRequestHeaders = { { "User-Agent", "Khutir" } },
    };

    private readonly byte[] _window = new byte[WindowLength];
    private HttpResponseMessage? _response;
    private int _start;
    private int _end;
    private bool _isOver;

    /// <summary>Addresses come from the database, so nothing but the web may be opened.</summary>
    public static Uri ParseAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? uri
            : throw new ArgumentException("Only http and https addresses can be played.", nameof(address));

    /// <summary>Waits for the next bytes. False when the answer ends first, or is refused, cut, stalled for good or cancelled.</summary>
    public bool TryPeek(int count, out ReadOnlySpan<byte> bytes)
    {
        while (_end - _start < count && !_isOver)
            Refill();

        var arrived = _end - _start >= count;
        bytes = arrived ? _window.AsSpan(_start, count) : [];
        return arrived;
    }

    /// <summary>May reach beyond what has arrived.</summary>
    public void Skip(int count) => _start += count;

    public void Dispose() => _response?.Dispose();

    private void Refill()
    {
        var used = Math.Min(_start, _end);
        _window.AsSpan(used.._end).CopyTo(_window);
        (_start, _end) = (_start - used, _end - used);

        var count = ReceiveAsync(_window.AsMemory(_end)).GetAwaiter().GetResult();
        _end += count;
        _isOver = count == 0;
    }

    private async Task<int> ReceiveAsync(Memory<byte> buffer)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        wait.CancelAfter(Patience);
        try
        {
            _response ??= await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, wait.Token);
            var body = await _response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(wait.Token);
            return await body.ReadAsync(buffer, wait.Token);
        }
        catch (Exception)
        {
            // A strange server can fail in any way, down to a redirect that is no address, and none may end the game.
            return 0;
        }
    }
}
