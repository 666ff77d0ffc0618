namespace Khutir.Desktop;

/// <summary>Logs the two moments that a player waits for, each when it has reached the screen. The benchmarks time these lines.</summary>
public sealed class StartUpLog
{
    public const string FirstFrame = "The window is open.";
    public const string Playable = "The farm is open.";

    private bool _hasShownFrame;
    private bool _hasShownFarm;

    internal void OnPresented()
    {
        NoteOnce(ref _hasShownFrame, FirstFrame);
        if (ResourceManager.Instance is { isProfileLoadCompleted: true })
            NoteOnce(ref _hasShownFarm, Playable);
    }

    private static void NoteOnce(ref bool isNoted, string line)
    {
        if (!isNoted)
            Log.Info(line);
        isNoted = true;
    }
}
