namespace Khutir.Platform;

/// <summary>
/// Plays an MP3 stream from the web. Safe to use from any thread, and no call waits for the network.
/// A stream that cannot be played is never prepared, and its error listener is told instead.
/// </summary>
public sealed class MediaPlayer(Mixer mixer)
{
    private readonly Lock _lock = new();
    private Uri? _address;
    private IPreparedListener? _listener;
    private IErrorListener? _errorListener;
    private Playback? _playback;
    private State _state;

    private enum State
    {
        Stopped,
        Preparing,
        Prepared,
        Started,
        Released,
    }

    /// <summary>From <see cref="Start"/> until the stream is stopped or has played out, stalls included.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_lock)
                return _state == State.Started && _playback is { Voice.IsOver: false };
        }
    }

    /// <exception cref="ArgumentException">The address is not http or https.</exception>
    public void SetDataSource(string address)
    {
        lock (_lock)
            _address = Download.ParseAddress(address);
    }

    public void PrepareAsync()
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_state == State.Released, this);
            Stop();
            _playback = Playback.Open(
                _address ?? throw new InvalidOperationException("No data source is set."), AnnounceIfReady, AnnounceFailure);
            _state = State.Preparing;
        }
    }

    /// <summary>A listener that comes after the stream became ready is still told.</summary>
    public void SetOnPreparedListener(IPreparedListener listener)
    {
        lock (_lock)
            _listener = listener;
        AnnounceIfReady();
    }

    /// <summary>Set it before <see cref="PrepareAsync"/>, since a stream can fail at once.</summary>
    public void SetOnErrorListener(IErrorListener listener)
    {
        lock (_lock)
            _errorListener = listener;
    }

    /// <summary>Does nothing unless a stream is prepared, because a listener may be late for one that is already given up.</summary>
    public void Start()
    {
        lock (_lock)
        {
            if (_state != State.Prepared || _playback is null)
                return;

            mixer.Play(_playback.Voice);
            _state = State.Started;
        }
    }

    /// <summary>Ends the stream, also one that is still being prepared.</summary>
    public void Stop()
    {
        lock (_lock)
        {
            if (_playback is null)
                return;

            _playback.Dispose();
            (_playback, _state) = (null, State.Stopped);
        }
    }

    /// <summary>Stops, and forgets the address and the listeners.</summary>
    public void Reset()
    {
        lock (_lock)
        {
            Stop();
            (_address, _listener, _errorListener) = (null, null, null);
        }
    }

    public void Release()
    {
        lock (_lock)
        {
            Reset();
            _state = State.Released;
        }
    }

    private void AnnounceIfReady()
    {
        lock (_lock)
        {
            if (_state != State.Preparing || _playback is not { Voice.IsReady: true } || _listener is not { } listener)
                return;

            _state = State.Prepared;
            Task.Run(() => listener.OnPrepared(this));
        }
    }

    /// <summary>A stream that was stopped or replaced meanwhile is nobody's concern.</summary>
    private void AnnounceFailure(Playback failed)
    {
        lock (_lock)
        {
            if (_state != State.Preparing || _playback != failed || _errorListener is not { } listener)
                return;

            _state = State.Stopped;
            Task.Run(() => listener.OnError(this));
        }
    }
}
