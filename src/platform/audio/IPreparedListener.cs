namespace Khutir.Platform;

public interface IPreparedListener
{
    /// <summary>The stream can be started. Called once for each stream, and never on the main thread.</summary>
    void OnPrepared(MediaPlayer player);
}
