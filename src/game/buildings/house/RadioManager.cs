namespace Khutir.Game;

/// <summary>Plays one station at a time, and plays on through a visit to a neighbour.</summary>
public sealed class RadioManager : Singleton<RadioManager>
{
    private static readonly TimeSpan LongestClip = TimeSpan.FromSeconds(30);

    /// <summary>Without a media player, only this host is played, and only as a downloaded clip.</summary>
    public required string sampleStreamHost;

    public required SoundSource radioAudioSource;

    /// <summary>Redrawn whenever a stream has been prepared.</summary>
    public FarmerHouseMenu? activeMenuInstanceCustom;

    public MediaPlayer? androidMediaPlayer;
    public bool isAndroid;

    private readonly HashSet<string> _unreachableStations = [];
    private Action? _cancelDownload;

    protected override bool SurvivesSceneChange => true;

    public void PlayStream(string url)
    {
        StopStream();
        if (androidMediaPlayer is { } player)
            Attempt(() => Tune(player, url));
        else if (Uri.TryCreate(url, UriKind.Absolute, out var address) && Ids.Same(address.Host, sampleStreamHost))
            Run(PlayEditorBackupRoutine(url));
    }

    /// <summary>Also gives up a stream or a clip that is still on its way, which would otherwise start with the radio off.</summary>
    public void StopStream()
    {
        androidMediaPlayer?.Stop();
        _cancelDownload?.Invoke();
        StopRoutines();
        radioAudioSource.Stop();
        radioAudioSource.Clip = null;
    }

    public IEnumerator<Wait> PlayEditorBackupRoutine(string url)
    {
        var cancellation = new CancellationTokenSource();
        _cancelDownload = cancellation.Cancel;
        var download = AudioClip.DownloadAsync(url, LongestClip, cancellation.Token);
        yield return Wait.Until(() => download.IsCompleted);

        radioAudioSource.Clip = download.IsCompletedSuccessfully ? download.Result : null;
        if (radioAudioSource.Clip is null)
            ReportUnreachableStation(url);
        radioAudioSource.Play();
    }

    /// <summary>Once for each station, however often it is tried again.</summary>
    public void ReportUnreachableStation(string url)
    {
        if (_unreachableStations.Add(url))
            Log.Warning($"[Нативне Радіо] Станція недоступна: {url}");
    }

    protected override void OnStart() => Attempt(() =>
    {
        isAndroid = true;
        androidMediaPlayer = new MediaPlayer(Audio.Mixer);
        Log.Info("[Нативне Радіо] Android MediaPlayer готовий.");
    });

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopStream();
        androidMediaPlayer?.Release();
        androidMediaPlayer = null;
    }

    private static void Tune(MediaPlayer player, string url)
    {
        player.Reset();
        player.SetDataSource(url);
        player.SetOnErrorListener(new UnreachableStationListener(url));
        player.PrepareAsync();
        player.SetOnPreparedListener(new AndroidOnPreparedListenerCustom());
    }

    private static void Attempt(Action usePlayer)
    {
        try
        {
            usePlayer();
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            Log.Error($"[Нативне Радіо] Помилка: {error.Message}");
        }
    }
}
