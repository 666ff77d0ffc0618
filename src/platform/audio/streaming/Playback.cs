namespace Khutir.Platform;

/// <summary>One opening of a stream, with its thread. A change of station makes a new one, so nothing waits for the old.</summary>
internal sealed class Playback : IDisposable
{
    private readonly CancellationTokenSource _cancellation = new();

    public StreamVoice Voice { get; } = new();

    /// <summary>Calls <paramref name="onReady"/> or <paramref name="onFailed"/> at most once, on the stream's thread.</summary>
    public static Playback Open(Uri address, Action onReady, Action<Playback> onFailed)
    {
        var playback = new Playback();
        new Thread(() => playback.Run(address, onReady, onFailed)) { Name = "Media player", IsBackground = true }.Start();
        return playback;
    }

    public void Dispose()
    {
        Voice.Stop();
        _ = _cancellation.CancelAsync();
    }

    private void Run(Uri address, Action onReady, Action<Playback> onFailed)
    {
        using var download = new Download(address, _cancellation.Token);
        var reader = new Mp3Reader(download);

        while (!Voice.IsReady && Pump(reader))
            continue;
        if (Voice.IsReady)
            onReady();
        else
            onFailed(this);
        while (Pump(reader))
            continue;
    }

    private bool Pump(Mp3Reader reader)
    {
        if (reader.TryRead(out var sound))
            return Voice.Write(sound);

        Voice.Complete();
        return false;
    }
}
