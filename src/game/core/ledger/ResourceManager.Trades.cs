namespace Khutir.Game;

// A trade changes its player's counts once, whatever else the player does meanwhile and wherever a kill falls. Its change shows here
// at once, so that nothing else spends it, but is held apart: every other write of the count stores the balance without it. Once
// the trade is decided, the change is folded into an exact write of the count, whose note in the data folder names the trade until
// the trade has ended (CountWrites). A start takes a count whose last value was not confirmed from the data folder rather than from
// the server, and stores it only when nothing that the last run sent can still arrive. No decision compares a count with a value.
public sealed partial class ResourceManager
{
    private readonly Dictionary<string, Dictionary<string, int>> _held = [];

    /// <summary>In real seconds since the start: until then the counts that the last run left noted are not sent, for a write of it may still arrive.</summary>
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

    /// <summary>Whether the trade's change is made: folded into a write, confirmed or not, that the data folder keeps until the trade ends.</summary>
    public bool HasSettled(string tradeId) => Store.Counts.HasSettled(tradeId);

    /// <summary>Makes the trade's held changes, and <paramref name="more"/> besides, part of the stored counts, once.</summary>
    public void Settle(string tradeId, params (string Id, int Change)[] more)
    {
        foreach (var (id, change) in more)
            Hold(tradeId, id, change);
        foreach (var (id, changes) in _held)
        {
            if (changes.Remove(tradeId))
                Store.Counts.Write(id, CountToStore(id), settles: tradeId);
        }
    }

    /// <summary>The trade has ended, its own note gone: its change no longer needs telling apart.</summary>
    public void Forget(string tradeId) => Store.Counts.Forget(tradeId);

    /// <summary>The balance without the changes that trades under way hold.</summary>
    internal int CountToStore(string id) =>
        Amounts.Confine((long)GetResourceBalanceCustom(id) - (_held.TryGetValue(id, out var held) ? held.Values.Sum() : 0));

    private void StoreCount(string id) => Store.SaveExactResourceCountToServerCustom(id, CountToStore(id));

    /// <summary>At a start: the counts whose last value the server never confirmed are that value, and are stored once the last run is quiet.</summary>
    private void TakeNotedCounts()
    {
        foreach (var (id, note) in Store.Counts.Unlanded.Where(noted => noted.Id != Ids.Energy))
            resourcesDictionary[id] = note.Value;
        if (!Store.Counts.IsHoldingBack)
        {
            Store.Counts.LetGo();
            return;
        }

        _quietAt = NetworkTimeManager.LastRunQuietAt;
        Run(StoreNotedCountsWhenQuiet());
    }

    /// <summary>Counts as a write meanwhile, so that quitting waits for it.</summary>
    private IEnumerator<Wait> StoreNotedCountsWhenQuiet()
    {
        using (Web.Chain())
            yield return Wait.Until(() => Time.RealSeconds >= _quietAt);
        Store.Counts.LetGo();
    }
}
