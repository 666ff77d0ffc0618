using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// Anyone may write any player's documents. A stranger writes notes of trades under way among the player's own, in the shape that
/// they have, with terms of his own choosing: a start acts on none of them, and no gold or goods of anybody's move.
/// </summary>
public sealed class StrangerNoteTests : MarketTest
{
    private const string StrangerId = "player_stranger";

    private static readonly Dictionary<string, string[]> Notes = new()
    {
        ["a claim of a million, settling"] = [Note("claim", "settling", "lot_5", TestGame.PlayerId, "", 0, 1_000_000)],
        ["a purchase of a stranger's offer, begun"] = [Note("buy", "begun", "lot_7", StrangerId, Ids.Egg, 2, 400)],
        ["a purchase with invented counts, settling"] = [Note("buy", "settling", "lot_8", NeighborId, Ids.Wood, 2_000_000_000, 500)],
        ["a purchase of the neighbour's offer, clearing"] = [Note("buy", "clearing", "lot_1", NeighborId, Ids.Wood, 5, 40)],
        ["a cancellation of an offer that never was, begun"] = [Note("cancel", "begun", "lot_6", TestGame.PlayerId, Ids.Wood, 50, 0)],
        ["a listing of more than the warehouse holds, begun"] = [Note("list", "begun", "lot_4", TestGame.PlayerId, Ids.Wood, 50, 50)],
        ["a hundred claims of absent entries, begun"] =
            [.. Enumerable.Range(0, 100).Select(i => Note("claim", "begun", $"lot_{200 + i}", TestGame.PlayerId, "", 0, 10))],
    };

    public static TheoryData<string> Forgeries => [.. Notes.Keys];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_note_that_a_stranger_wrote_is_not_carried_out(string forgery)
    {
        Saved.Has(Ids.Wood, 10).Has(Ids.Egg, 10);
        Neighbor.Player(name: "Зоря").Has("reserved_wood", 20)[MarketOffer.SlotPath("lot_1")] = Wood.ToJson().Text;
        Put(Wood);
        Put(new MarketOffer("lot_7", StrangerId, "Чужа", Ids.Egg, "Яйця", 2, 400));
        Game.FarmOf(StrangerId).Player(name: "Чужа")[MarketOffer.SlotPath("lot_7")] = Stored("lot_7").ToJson().Text;
        foreach (var note in Notes[forgery])
            Saved[$"market_trades/{Reading.Field(note, "tradeId")}"] = note;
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

    private static string Note(string kind, string step, string lotId, string sellerId, string resourceId, int amount, int price)
    {
        var tradeId = $"trade_{(uint)HashCode.Combine(kind, step, lotId) % 900_000 + 100_000}";
        return Json.Record(
        [
            ("tradeId", tradeId), ("kind", kind), ("step", step), ("lotID", lotId), ("sellerId", sellerId),
            ("resourceID", resourceId), ("amount", amount), ("totalGoldPrice", price),
            .. step == "begun" ? Array.Empty<(string, Json)>() : [("goldBefore", (Json)500), ("goodsBefore", 10)],
            .. step == "clearing" ? [("reservedBefore", (Json)20)] : Array.Empty<(string, Json)>(),
            .. kind == "list" ? [("sellerFarmName", (Json)"Тихий хутір"), ("resourceDisplayName", "Деревина")] : Array.Empty<(string, Json)>(),
        ]).Text;
    }
}
