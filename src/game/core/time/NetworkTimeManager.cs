namespace Khutir.Game;

/// <summary>The trusted clock: the server's time, carried forward by a clock that the player cannot set.</summary>
public sealed class NetworkTimeManager : Singleton<NetworkTimeManager>, IUpdatable
{
    private DateTime _initialNetworkTimeUtc;
    private double _realSecondsAtSync;
    private bool _isTimeSynchronized;
    private bool _hasAskedServer;
    private double? _askedAt;
    private LastRun? _lastRun;

    /// <summary>
    /// Over once the server has told the time or failed to, or once the question has gone unanswered as long as the profile load
    /// waits for a read. The loads wait for it: they catch up on the time away, and would otherwise do so by the device's clock.
    /// </summary>
    public static Wait FirstAnswer { get; } = Wait.Until(() => Instance is not { _hasAskedServer: false } || IsFirstAnswerLost);

    /// <summary>
    /// The server has neither told the time nor failed to, and is waited for no longer. The device's clock stands in. Asking again,
    /// as the gate does on coming back online, waits afresh.
    /// </summary>
    public static bool IsFirstAnswerLost => Instance is { _hasAskedServer: false, _askedAt: { } askedAt }
        && Time.HasPassed(askedAt + ResourceManager.LoadLimitSeconds);

    /// <summary>
    /// Whether the trusted time is the server's. Until it is, it is the device's, which the player sets: a trade decides by it
    /// only what no other player's trade rests on.
    /// </summary>
    public static bool IsServerTime => Instance is { _isTimeSynchronized: true };

    /// <summary>In real seconds since the start, when nothing that the last run sent can still land.</summary>
    public static double LastRunQuietAt => Instance?._lastRun?.QuietAt ?? Time.RealSeconds + FirebaseManager.LateLanding.TotalSeconds;

    protected override bool SurvivesSceneChange => true;

    /// <summary>The device's own time until the server has answered, and whenever it last failed to.</summary>
    public DateTime GetCurrentUtcTime() =>
        _isTimeSynchronized ? _initialNetworkTimeUtc.AddSeconds(Time.RealSeconds - _realSecondsAtSync) : Time.UtcNow;

    public IEnumerator<Wait> SyncTimeWithFirebaseCoroutine()
    {
        // Asking for the time is a write, and a visit writes nothing.
        while (!FirebaseManager.IsReady || NeighborFarmLoader.IsVisiting)
            yield return Wait.Seconds(FirebaseManager.ReadyPollSeconds);

        _askedAt = Time.Now;
        yield return Run(Store.GetFirebaseServerTimeRoutineCustom(Synchronize));
    }

    public void OnUpdate() => _lastRun?.Keep();

    protected override void OnBecomeInstance() => _lastRun = new LastRun();

    protected override void OnStart() => Run(SyncTimeWithFirebaseCoroutine());

    private void Synchronize(DateTime time, bool isServerTime)
    {
        (_initialNetworkTimeUtc, _realSecondsAtSync, _isTimeSynchronized) = (time, Time.RealSeconds, isServerTime);
        _hasAskedServer = true;
        if (isServerTime)
        {
            Log.Info($"<color=green>[Anti-Cheat Firebase] Точний серверний час Google зафіксовано: {time} UTC. "
                + "Злом годинника заблоковано.</color>");
        }
        else
            Log.Warning("[Anti-Cheat Firebase] Сервер часу недоступний. Тимчасовий аварійний фолбек на час смартфона.");
    }
}
