namespace Khutir.Game;

/// <summary>Hears that a station gave no sound. It is called off the main thread, so it only hands the news to the queue.</summary>
public sealed class UnreachableStationListener(string url) : IErrorListener
{
    void IErrorListener.OnError(MediaPlayer player) =>
        LoomCustom.QueueOnMainThreadCustom(() => RadioManager.Instance?.ReportUnreachableStation(url));
}
