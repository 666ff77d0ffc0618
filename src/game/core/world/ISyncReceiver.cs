namespace Khutir.Game;

/// <summary>A component that is told its stored state right after its object is created and named, before it first starts.</summary>
public interface ISyncReceiver
{
    /// <param name="rawCloudData">Three fields joined by "|"; see <see cref="SyncMessage"/>.</param>
    void SyncWithCloudDataCustom(string rawCloudData);
}
