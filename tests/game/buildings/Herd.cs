/*
 * Creating a herd stores its building at once, With adds or replaces animal records under that
 * building's id, and the indexer reads them back as the game has left them.
 */
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>A stored coop or barn, and the records of its animals.</summary>
internal sealed class Herd(SavedFarm saved, string type, float x = 0, float z = 0, float yaw = 0)
{
    public string BuildingId { get; } = saved.AddBuilding(type, x, z, yaw);

    public Breed Breed => type == "coop" ? AnimalCoop.Hens : CowBarn.Cows;

    public string Path => $"animals/{Breed.Id}s_data/{BuildingId}";

    /// <summary>
    /// A missing record gives a pair of nulls, not an exception.
    /// </summary>
    public (string? State, string? FedAt) this[int number] => saved.Node($"{Path}/{Breed.Id}_{number}") is { } record
        ? ((string?)record["state"], (string?)record["fedAtTime"])
        : default;

    public Herd With(int number, string state = "Hungry", string fedAt = "none")
    {
        saved[$"{Path}/{Breed.Id}_{number}"] = Json.Compact(("state", state), ("fedAtTime", fedAt)).Text;
        return this;
    }
}
