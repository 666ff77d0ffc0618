namespace Khutir.Game;

/// <summary>Starts a stream once it is ready. It is called off the main thread, so it touches only the player and the queue.</summary>
public sealed class AndroidOnPreparedListenerCustom : IPreparedListener
{
    public void OnPrepared(MediaPlayer player)
    {
        player.Start();
        LoomCustom.QueueOnMainThreadCustom(RefreshMenu);
    }

    private static void RefreshMenu() => RadioManager.Instance?.activeMenuInstanceCustom?.RefreshRadioInterfaceCustom();
}
