using System.Text.Json;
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
    /// A note of a trade under way lies in the data folder under another device's key, as another player's game on the machine keeps
    /// it, in the shape that the game keeps notes in, with terms that no trade of the player's ever had.
    /// </summary>
    private void Forge()
    {
        var (kind, step, resourceId, amount, price) = _dice.Pick(Forgeries);
        var sellerId = kind == "Purchase" ? "player_stranger" : _game.Saved.PlayerId;
        var note = new MarketTrade(
            $"trade_{_dice.Next(900_000, 999_999)}", kind, $"lot_{_dice.Next(900_000, 999_999)}", sellerId, resourceId, amount, price)
        { step = step };

        var path = Path.Combine(_game.Host.DataFolder, "settings.json");
        var settings = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))! : [];
        var key = $"{MarketTrade.Node}/stranger";
        var notes = settings.TryGetValue(key, out var text) ? JsonSerializer.Deserialize<Dictionary<string, MarketTrade>>(text)! : [];
        notes[note.tradeId] = note;
        settings[key] = JsonSerializer.Serialize(notes);
        File.WriteAllText(path, JsonSerializer.Serialize(settings));
        Tell($"finds a stranger's note: {kind}, step {step}, {amount} {resourceId} for {price}");
        Reach(Orders.Forged);
    }

    private static readonly TimeSpan[] ClockErrors = [TimeSpan.FromMinutes(-15), TimeSpan.FromMinutes(15), TimeSpan.FromDays(365)];

    /// <summary>
    /// From the next start on, the server's time can't be read, and the device's clock, which stands in, is wrong: a player's
    /// mark names no time, and his own ends of purchases count from his first look.
    /// </summary>
    private void MistakeTheClock()
    {
        var error = _clockDice.Pick(ClockErrors);
        _game.Host.DeviceClock.Error = error;
        _noServerTime ??= _game.Network.Answer("serverTimeTrigger", System.Net.HttpStatusCode.ServiceUnavailable);
        Tell($"starts without the server's time, on a clock {error} off");
        Reach(Orders.WrongClock);
    }

    private static readonly (string Kind, string Step, string ResourceId, int Amount, int Price)[] Forgeries =
    [
        ("Claim", "2", "", 0, 1_000_000),
        ("Claim", "1", "", 0, 300),
        ("Purchase", "3", Ids.Wood, 2_000_000_000, 1),
        ("Cancellation", "2", Ids.Wood, 50, 0),
        ("Listing", "2", Ids.Egg, 40, 40),
    ];
}
