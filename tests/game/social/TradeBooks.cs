using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// What some players hold in gold and goods, with what waits for them in their chests and what they offer on the market, as the
/// database holds it. Trades only move these from one place to another.
/// </summary>
public sealed record TradeBooks(int Gold, int Wood, int Eggs)
{
    public static TradeBooks Of(TestGame game, params string[] players) => Of(game, players, withSold: false);

    /// <param name="withSold">Counts the goods of an offer marked sold as still on the market, as they are while it is being paid.</param>
    public static TradeBooks Of(TestGame game, string[] players, bool withSold)
    {
        var offers = Offers(game).Where(offer => (withSold || !offer.isSold) && players.Contains(offer.sellerId)).ToList();
        var (gold, wood, eggs) = (0, Offered(Ids.Wood), Offered(Ids.Egg));
        foreach (var farm in players.Select(game.FarmOf))
        {
            gold += farm.Count(Ids.Gold) + (farm.Node("market_earnings")?.AsObject().Sum(entry => (int)entry.Value!["goldToClaim"]!) ?? 0);
            wood += farm.Count(Ids.Wood);
            eggs += farm.Count(Ids.Egg);
        }

        return new(gold, wood, eggs);

        int Offered(string id) => offers.Where(offer => offer.resourceID == id).Sum(offer => offer.amount);
    }

    public static List<MarketOffer> Offers(TestGame game) =>
        [.. game.Database.Node(MarketOffer.Node)?.AsObject().Select(offer => MarketOffer.Read(offer.Key, $"{offer.Value}")) ?? []];

    /// <summary>
    /// What is wrong with the market once every trade of these players has ended: an offer still marked sold, which holds its
    /// goods out of both players' reach, or a seller's copy of an offer that is gone.
    /// </summary>
    public static List<string> Loose(TestGame game, params string[] players)
    {
        var offers = Offers(game);
        List<string> faults = [.. offers.Where(offer => offer.isSold).Select(offer => $"{offer.lotID} of {offer.sellerId}, "
            + $"{offer.amount} {offer.resourceID} for {offer.totalGoldPrice}, stays sold to '{offer.buyerId}'.")];
        foreach (var id in players)
        {
            faults.AddRange(game.FarmOf(id).Keys("market_slots")
                .Where(lot => !offers.Exists(offer => offer.lotID == lot && offer.sellerId == id))
                .Select(lot => $"{id} keeps a copy of {lot}, which is gone."));
        }

        return faults;
    }
}
