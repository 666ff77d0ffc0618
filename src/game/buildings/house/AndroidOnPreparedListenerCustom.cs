namespace Khutir.Game;

/// <summary>Starts a stream once it is ready. It is called off the main thread, so it touches only the player and the queue.</summary>
public sealed class AndroidOnPreparedListenerCustom : IPreparedListener
{
    public static void onPrepared(MediaPlayer player)
    {
        player.Start();
        LoomCustom.QueueOnMainThreadCustom(RefreshMenu);
    }

    void IPreparedListener.OnPrepared(MediaPlayer player) => onPrepared(player);

    private static void RefreshMenu() => RadioManager.Instance?.activeMenuInstanceCustom?.RefreshRadioInterfaceCustom();
}
