namespace Khutir.Game;

/// <summary>What a coop or a barn knows, and stores, of one of its animals.</summary>
public abstract class AnimalRecord
{
    public const string Hungry = "Hungry";

    /// <summary>Fed, with the product on its way.</summary>
    public const string Feeding = "Feeding";

    public const string Ripe = "Ripe";

    public string state = Hungry;

    public string Id { get; init; } = "";

    /// <summary>When the production began.</summary>
    public string fedAtTime
    {
        get;
        set => (field, FedAt) = (value, Times.Parse(value));
    } = Ids.None;

    public DateTime? FedAt { get; private set; }
}
