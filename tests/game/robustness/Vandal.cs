using System.Text.Json.Nodes;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Puts one hostile value, given as JSON, all over the database.</summary>
internal sealed class Vandal(string poison, int seed)
{
    private const string Own = $"players/{TestGame.PlayerId}";
    private const string Placeholder = "POISON";
    private const string HostileKeyEnding = "\"},{<b>%2F?ї";

    private readonly Random _dice = new(seed);

    public void Spoil(DatabaseView database)
    {
        foreach (var path in new[] { Own, $"players/{RichWorld.NeighborId}", MarketOffer.Node, "global_chat", "radio_stations" })
        {
            var tree = database.Node(path)!;
            Spoil(tree);
            database[path] = tree.ToJsonString().Replace($"\"{Placeholder}\"", poison, StringComparison.Ordinal);
        }

        database[$"players/{Uri.EscapeDataString($"player_{HostileKeyEnding}")}/resources/farmName"] = poison;

        // A profile without a level, or with less than no experience, is refused at the door.
        if (Reading.WholeNumber(database[$"{Own}/resources/level"]) is not > 0)
            database[$"{Own}/resources/level"] = $"{RichWorld.Level}";
        database[$"{Own}/resources/xp"] = Reading.WholeNumber(poison) < 0 ? "0" : poison;
    }

    /// <summary>Half of the counters, a field of every record, and now and then a whole record or a whole collection.</summary>
    private void Spoil(JsonNode node)
    {
        var members = (node as JsonArray ?? node.AsObject().Select(member => member.Value)).OfType<JsonNode>().ToList();
        var fields = members.OfType<JsonValue>().ToList();
        var path = node.GetPath();
        if (node is JsonObject collection && fields.Count == 0)
            AddForgeries(collection);

        // Most buildings are left standing, or the documents of their machines and animals would never be read.
        if (path == "$.resources")
            fields.FindAll(_ => OneIn(2)).ForEach(Poison);
        else if (fields.Count > 0 && (!path.StartsWith("$.buildings.", StringComparison.Ordinal) || OneIn(4)))
            Poison(_dice.Pick(fields));

        foreach (var member in members.Except(fields))
        {
            if (OneIn(20))
                Poison(member);
            else
                Spoil(member);
        }
    }

    /// <summary>Copies of one record: one under a hostile key, and one for each field with the poison there.</summary>
    private void AddForgeries(JsonObject collection)
    {
        if (_dice.Pick([.. collection]) is not (var key, JsonObject record))
            return;

        collection[key + HostileKeyEnding] = record.DeepClone();
        foreach (var (i, (name, _)) in record.Index().Where(field => field.Item.Value is JsonValue))
            Poison((collection[$"{key}{i}"] = record.DeepClone())[name]!);
    }

    private static void Poison(JsonNode node) => node.ReplaceWith(Placeholder);

    private bool OneIn(int count) => _dice.Next(count) == 0;
}
