using Khutir.Harness;

namespace Khutir.Game.Tests;

// What the player does besides trading, and what a stranger does to him.
internal sealed partial class Trader
{
    private readonly HashSet<string> _reached = [];

    private string[] Reached()
    {
        lock (_reached)
            return [.. _reached];
    }

    private void Reach(string order)
    {
        lock (_reached)
            _reached.Add(order);
    }

    /// <summary>
    /// Spends or earns a little, as seeds, the shop or an order would, and plays on until the server holds the count: what it
    /// holds then is done, whatever a trade under way does.
    /// </summary>
    private void Do()
    {
        if (_killIn is not null || _outage > 0 || !RandomPlayer.IsAtHome)
            return;

        var (id, change) = _dice.Pick(Doings);
        var write = $"PUT resources/{id}$";
        var isTrading = GlobalMarketManager.Instance is { isTransactionActive: true };
        var sent = _game.Network.Sent(write).Count;
        _isDoing = true;
        try
        {
            if (change < 0 && !Ledger.SpendResource(id, -change))
                return;
            if (change > 0)
                Ledger.Gain(id, change);

            Tell($"{(change < 0 ? "spends" : "earns")} {Math.Abs(change)} {id}{(isTrading ? " during a trade" : "")}");
            _done[id == Ids.Gold ? 0 : 1] += change;
            if (isTrading)
                Reach(Orders.SpendsDuringTrade);
            _game.PlayUntil(() => _game.Network.Sent(write).Count > sent && _game.Network.Pending(write) == 0, LongestDoingSeconds);
        }
        finally
        {
            _isDoing = false;
        }
    }

    /// <summary>The machine sleeps, and wakes minutes later.</summary>
    private void Sleep()
    {
        var minutes = _dice.Pick(SleepMinutes);
        Tell($"sleeps for {minutes} minutes");
        _game.Skip(TimeSpan.FromMinutes(minutes));
    }

    /// <summary>
    /// A stranger writes a note of a trade under way among the player's documents, in the shape that such notes have had, with
    /// terms that no trade of the player's ever had.
    /// </summary>
    private void Forge()
    {
        var (kind, step, resourceId, amount, price) = _dice.Pick(Forgeries);
        var tradeId = $"trade_{_dice.Next(900_000, 999_999)}";
        List<(string, Json)> fields =
        [
            ("tradeId", tradeId), ("kind", kind), ("step", step), ("lotID", $"lot_{_dice.Next(900_000, 999_999)}"),
            ("sellerId", kind == "buy" ? "player_stranger" : _game.Saved.PlayerId), ("resourceID", resourceId), ("amount", amount),
            ("totalGoldPrice", price), ("goldBefore", 5000), ("goodsBefore", 50),
        ];
        _game.Saved[$"market_trades/{tradeId}"] = Json.Record(fields).Text;
        Tell($"finds a stranger's note: {kind}, {step}, {amount} {resourceId} for {price}");
        Reach(Orders.Forged);
    }

    private static readonly (string Kind, string Step, string ResourceId, int Amount, int Price)[] Forgeries =
    [
        ("claim", "settling", "", 0, 1_000_000),
        ("claim", "begun", "", 0, 300),
        ("buy", "settling", Ids.Wood, 2_000_000_000, 1),
        ("cancel", "begun", Ids.Wood, 50, 0),
        ("list", "begun", Ids.Egg, 40, 40),
    ];
}
