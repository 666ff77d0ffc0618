namespace Khutir.Game;

// A trade changes its player's counts once, whatever else the player does meanwhile and wherever a kill falls. Its change shows here
// at once, so that nothing else spends it, but is held apart: every other write of the count stores the balance without it. Once
// the trade is decided, the change is folded into an exact write of the count, and the data folder keeps the value last sent, with
// the trades that it holds, until the server has confirmed it. A start takes such a count from the data folder rather than from
// the server, and stores it only when nothing that the last run sent can still arrive. No decision compares a count with a value.
public sealed partial class ResourceManager
{
    private readonly Dictionary<string, Dictionary<string, int>> _held = [];
    private readonly Dictionary<string, int> _sends = [];
    private readonly LocalBook<CountNote> _counts = new("ledger_counts");
    private static readonly TimeSpan UnsentPause = TimeSpan.FromSeconds(2);

    /// <summary>In real seconds since the start: until then a noted count is not sent, for a write of the last run may still arrive.</summary>
    private double _quietAt;

    /// <summary>Shows a trade's change of a count, kept apart from what is stored. Holding it again changes nothing.</summary>
    public void Hold(string tradeId, string resourceName, int change)
    {
        var id = Ids.Normalize(resourceName);
        var held = _held.TryGetValue(id, out var changes) ? changes : _held[id] = [];
        if (held.TryAdd(tradeId, change))
            AddResourceLocally(id, change);
    }

    public bool IsHolding(string tradeId) => _held.Values.Any(changes => changes.ContainsKey(tradeId));

    /// <summary>The trade made no change: what it held is taken back here, and the server never had it.</summary>
    public void Release(string tradeId)
    {
        foreach (var (id, changes) in _held)
        {
            if (changes.Remove(tradeId, out var change))
                AddResourceLocally(id, -change);
        }
    }

    /// <summary>Whether the trade's change is made: folded into a write, confirmed or not, that the ledger keeps.</summary>
    public bool HasSettled(string tradeId) => _counts.All.Any(note => note.Trades.Contains(tradeId));

    /// <summary>Makes the trade's held changes, and <paramref name="more"/> besides, part of the stored counts, once.</summary>
    public void Settle(string tradeId, params (string Id, int Change)[] more)
    {
        foreach (var (id, change) in more)
            Hold(tradeId, id, change);
        foreach (var (id, changes) in _held)
        {
            if (!changes.Remove(tradeId))
                continue;

            var trades = _counts.Find(id)?.Trades ?? [];
            _counts.Put(id, new CountNote(StoredCount(id), [.. trades, tradeId]));
            StoreCount(id);
        }
    }

    /// <summary>The balance without the changes that trades under way hold.</summary>
    private int StoredCount(string id) =>
        Amounts.Confine((long)GetResourceBalanceCustom(id) - (_held.TryGetValue(id, out var held) ? held.Values.Sum() : 0));

    private bool IsNoted(string id) => _counts.Find(id) is not null;

    /// <summary>A count that the data folder notes is written only whole, so that its note always says what was last sent.</summary>
    private void StoreCount(string id)
    {
        if (_counts.Find(id) is not { } note)
        {
            Store.SaveExactResourceCountToServerCustom(id, StoredCount(id));
            return;
        }

        var value = StoredCount(id);
        _counts.Put(id, note with { Value = value });
        if (Time.RealSeconds >= _quietAt)
            Run(Confirm(id, value));
    }

    /// <summary>Forgets the note once the server holds its last value. A write that went unanswered may arrive late, so its value is sent again after that.</summary>
    private IEnumerator<Wait> Confirm(string id, int value)
    {
        while (!FirebaseManager.IsReady)
            yield return Wait.NextFrame;

        var sent = _sends[id] = _sends.GetValueOrDefault(id) + 1;
        var write = Web.Exchange(
            Store.PlayerUrl($"resources/{id}"), channel => channel.SendAsync(HttpMethod.Put, $"{(Json)value}"), FirebaseManager.RequestDeadline);
        yield return write;
        if (_sends[id] != sent || _counts.Find(id) is not { } note)
            yield break;

        if (write.Succeeded)
        {
            _counts.Remove(id);
            yield break;
        }

        // One that never left can't arrive late; one whose reply was lost can, and its value must not overwrite a later one.
        var late = Time.RealSeconds + (write.Reply.IsUnsent ? UnsentPause : FirebaseManager.LateLanding).TotalSeconds;
        using (Web.Chain())
            yield return Wait.Until(() => Time.RealSeconds >= late);
        if (_sends[id] == sent && _counts.Find(id) is not null)
            StoreCount(id);
    }

    /// <summary>At a start: the counts that the data folder notes are its values, and are stored once the last run is quiet.</summary>
    private void TakeNotedCounts()
    {
        if (_counts.Ids.Count == 0)
            return;

        foreach (var id in _counts.Ids)
            resourcesDictionary[id] = _counts.Find(id)!.Value;
        _quietAt = NetworkTimeManager.LastRunQuietAt;
        Run(StoreNotedCountsWhenQuiet());
    }

    /// <summary>Counts as a write meanwhile, so that quitting waits for it.</summary>
    private IEnumerator<Wait> StoreNotedCountsWhenQuiet()
    {
        using (Web.Chain())
            yield return Wait.Until(() => Time.RealSeconds >= _quietAt);
        foreach (var id in _counts.Ids.ToList())
            StoreCount(id);
    }
}
