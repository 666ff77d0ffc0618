namespace Khutir.Game;

/// <summary>What a coop or a barn knows, and stores, of one of its animals.</summary>
public abstract class AnimalRecord
{
    public const string Hungry = "Hungry";

    /// <summary>Fed, with the product on its way.</summary>
    public const string Feeding = "Feeding";

    public const string Ripe = "Ripe";

    public string state = Hungry;

    /// <summary>When the production began.</summary>
    public StoredTime fedAtTime = StoredTime.None;

    public string Id { get; init; } = "";
}
