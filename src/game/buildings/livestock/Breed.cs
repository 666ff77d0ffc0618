namespace Khutir.Game;

/// <summary>The names and words in which keeping hens differs from keeping cows.</summary>
/// <param name="Name">Of the template. The ids, the icon and the buttons are named after it.</param>
public sealed record Breed(string Name, string Food, string Product)
{
    public string Id { get; } = Ids.Normalize(Name);

    public required string BuyCaption { get; init; }

    public required string VacantCaption { get; init; }

    public required string HungryCaption { get; init; }

    public required string FeedingCaption { get; init; }

    public required string RipeCaption { get; init; }

    /// <summary>Where the animals live, as in "in the coop".</summary>
    public required string Indoors { get; init; }

    public string? NoGoldWarning { get; init; }

    public string? NoFoodWarning { get; init; }

    public string? NoRoomWarning { get; init; }

    public string BuyButton => $"Buy{Name}Button";

    /// <summary>Slots count from 1.</summary>
    public string SlotButton(int slot) => $"{Name}Button_{slot}";
}
