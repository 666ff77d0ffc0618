namespace Khutir.Platform;

public interface IErrorListener
{
    /// <summary>
    /// The stream will never be ready: its address gave no sound. Called at most once for each stream, and never on the main thread.
    /// </summary>
    void OnError(MediaPlayer player);
}
