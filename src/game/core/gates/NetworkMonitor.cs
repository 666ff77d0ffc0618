/*
 * Guards the game's time scale by pinging a server. The first ping runs at start and, once one
 * succeeds, starts a loop that checks the device's connection; until then the Retry button repeats
 * the initial check. Both outcomes go through the two Trigger methods, which set the offline flag,
 * the time scale and the window together.
 */
namespace Khutir.Game;

/// <summary>Freezes the game behind a window until the database answers, and again whenever the connection is lost.</summary>
public sealed class NetworkMonitor : Singleton<NetworkMonitor>
{
    private const double CheckSeconds = 3;
    private static readonly TimeSpan PingTimeout = TimeSpan.FromSeconds(4);

    public required Widget noInternetWindow;
    public required Button retryButton;

    /// <summary>What is pinged when there is no database address.</summary>
    public string fallbackPingUrl = "https://example.com";

    public bool isChecking;
    public bool wasOffline;
    public bool isInitialized;

    protected override bool SurvivesSceneChange => true;

    public IEnumerator<Wait> PingServerRoutineCustom(bool isInitialCheck)
    {
        SetChecking(true);
        // A missing store and an empty database address both lead to the fallback address.
        var ping = Web.Ping(FirebaseManager.Instance?.databaseUrl is { Length: > 0 } database ? database : fallbackPingUrl, PingTimeout);
        yield return ping;

        if (ping.Succeeded)
            TriggerOnlineStateCustom();
        else
            TriggerOfflineStateCustom();

        // Only the first success starts the loop. Later retries pass false because isInitialized
        // is set, so a second loop never runs beside it.
        if (ping.Succeeded && isInitialCheck)
        {
            isInitialized = true;
            Run(ContinuousNetworkCheckRoutineCustom());
        }

        SetChecking(false);
    }

    /// <summary>Waits in game time, so once the game is frozen the way back is the Retry button.</summary>
    public IEnumerator<Wait> ContinuousNetworkCheckRoutineCustom()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (!Device.IsReachable)
                TriggerOfflineStateCustom();
            else if (wasOffline)
                Run(PingServerRoutineCustom(isInitialCheck: false));
        }
    }

    public void TriggerOfflineStateCustom()
    {
        wasOffline = true;
        Time.Scale = 0;
        // The flag and the freeze are set on each call, but the window and the log entry come once
        // per outage.
        if (noInternetWindow.IsShown)
            return;

        noInternetWindow.Show();
        Log.Warning("[Мережа] Інтернет відсутній. Гра призупинена.");
    }

    public void TriggerOnlineStateCustom()
    {
        wasOffline = false;
        Time.Scale = 1;
        // A hidden window means that the game was not cut off, so the clock needs no new sync.
        if (!noInternetWindow.IsShown)
            return;

        noInternetWindow.Hide();
        if (NetworkTimeManager.Instance is { } clock)
        {
            // Ends the clock's running routines first, so that an earlier sync does not run
            // alongside the new one.
            clock.StopRoutines();
            clock.Run(clock.SyncTimeWithFirebaseCoroutine());
        }
    }

    public void ButtonClick_RetryConnectionCustom()
    {
        // Taps during a running ping are ignored. Before the first success the retry still counts
        // as the initial check, and so can start the loop.
        if (!isChecking)
            Run(PingServerRoutineCustom(isInitialCheck: !isInitialized));
    }

    protected override void OnBecomeInstance()
    {
        noInternetWindow.Show();
        Time.Scale = 0;
    }

    protected override void OnStart()
    {
        retryButton.OnClick = ButtonClick_RetryConnectionCustom;
        Run(PingServerRoutineCustom(isInitialCheck: true));
    }

    private void SetChecking(bool checking)
    {
        isChecking = checking;
        retryButton.Interactable = !checking;
    }
}
