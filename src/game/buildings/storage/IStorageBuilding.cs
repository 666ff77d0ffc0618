namespace Khutir.Game;

public interface IStorageBuilding
{
    /// <summary>The capacity that the building's card in the shop promises.</summary>
    int NewStorageLimitPublic { get; }
}
