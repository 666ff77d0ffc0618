using System.Text.Json;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// Notes and marks of trades, in the shapes that the game keeps them in, that the player's game did not write: another device's notes
/// in the same data folder, and shared documents forged in his name. A start acts on none of them, and no gold or goods of anybody's
/// move.
/// </summary>
public sealed class StrangerNoteTests : MarketTest
{
    private const string StrangerId = "player_stranger";
    private const string StrangerDevice = "stranger";
    private const string Forged = "trade_424242424242";

    private static readonly Dictionary<string, MarketTrade[]> Notes = new()
    {
        ["a claim of a million, taken"] = [Note("Claim", "2", "lot_5", TestGame.PlayerId, "", 0, 1_000_000)],
        ["a purchase of a stranger's offer, clearing"] = [Note("Purchase", "4", "lot_7", StrangerId, Ids.Egg, 2, 400)],
        ["a purchase of the neighbour's offer, paid"] = [Note("Purchase", "Paid", "lot_1", NeighborId, Ids.Wood, 5, 40)],
        ["a purchase with invented counts, paid"] = [Note("Purchase", "3", "lot_8", NeighborId, Ids.Wood, 2_000_000_000, 500)],
        ["a cancellation of an offer that never was, removed"] = [Note("Cancellation", "2", "lot_6", TestGame.PlayerId, Ids.Wood, 50, 0)],
        ["a listing of more than the warehouse holds, listed"] = [Note("Listing", "2", "lot_4", TestGame.PlayerId, Ids.Wood, 50, 50)],
        ["a hundred claims of absent entries, taking"] =
            [.. Enumerable.Range(0, 100).Select(i => Note("Claim", "1", $"lot_{200 + i}", TestGame.PlayerId, "", 0, 10))],
    };

    public static TheoryData<string> Forgeries => [.. Notes.Keys];

    /// <summary>The notes lie in the data folder under another device's key, as another player's game on the machine keeps them.</summary>
    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_note_that_another_device_keeps_is_not_carried_out(string forgery)
    {
        SetTheScene();
        PutSetting($"{MarketTrade.Node}/{StrangerDevice}", JsonSerializer.Serialize(Notes[forgery].ToDictionary(note => note.tradeId)));

        AssertNothingMoves();
    }

    /// <summary>The neighbour's offer bears a mark in the player's name, ended, and his chest the payment under the same trade.</summary>
    [Fact]
    public void A_purchase_forged_in_the_players_name_is_not_taken_up()
    {
        SetTheScene();
        Put(Wood with { isSold = true, buyerId = TestGame.PlayerId, tradeId = Forged, soldAt = "2026-06-01T07:55:00.0000000Z", endedAt = "2026-06-01T07:58:00.0000000Z" });
        Neighbor["market_earnings/lot_1"] = $$"""{"goldToClaim":40,"tradeId":"{{Forged}}"}""";

        AssertNothingMoves();
    }

    /// <summary>Writes a key of the data folder's settings while the game is closed.</summary>
    private void PutSetting(string key, string value)
    {
        var path = Path.Combine(Game.Host.DataFolder, "settings.json");
        var settings = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))! : [];
        settings[key] = value;
        File.WriteAllText(path, JsonSerializer.Serialize(settings));
    }

    private void SetTheScene()
    {
        Saved.Has(Ids.Wood, 10).Has(Ids.Egg, 10);
        Neighbor.Player(name: "Зоря").Has("reserved_wood", 20)[MarketOffer.SlotPath("lot_1")] = Wood.ToJson().Text;
        Put(Wood);
        Put(new MarketOffer("lot_7", StrangerId, "Чужа", Ids.Egg, "Яйця", 2, 400));
        Game.FarmOf(StrangerId).Player(name: "Чужа")[MarketOffer.SlotPath("lot_7")] = Stored("lot_7").ToJson().Text;
    }

    private void AssertNothingMoves()
    {
        var untouched = Untouched();
        Game.Start();
        Game.Skip(Minutes(3));
        Game.Restart();
        Game.Skip(Minutes(3));
        OpenMarket();
        Game.Settle();

        Assert.Equal(untouched, Untouched());
        AssertHas(Ids.Gold, 500);
        AssertHas(Ids.Wood, 10);
    }

    /// <summary>Everything of everybody's that a trade could move, but the player's notes.</summary>
    private string Untouched() => string.Join('\n',
        Game.Database["global_market"],
        Game.Database[$"players/{NeighborId}"],
        Game.Database[$"players/{StrangerId}"],
        Saved["market_earnings"],
        Saved["market_slots"],
        $"{Saved.Count(Ids.Gold)} {Saved.Count(Ids.Wood)} {Saved.Count(Ids.Egg)} {Saved.Count("reserved_wood")}");

    private static MarketTrade Note(string kind, string step, string lotId, string sellerId, string resourceId, int amount, int price) =>
        new($"trade_{(uint)HashCode.Combine(kind, step, lotId) % 900_000 + 100_000}", kind, lotId, sellerId, resourceId, amount, price)
        {
            step = step,
            sellerFarmName = kind == "Listing" ? "Тихий хутір" : "",
            resourceDisplayName = kind == "Listing" ? "Деревина" : "",
        };
}
