namespace Khutir.Game;

/// <summary>
/// The one way by which a count (gold, gems, energy, a good) reaches the server, so that each change of it is made once. Each
/// write is noted in the data folder before it goes out and has a deadline, and a newer value goes out only once the write before
/// it has been answered or can no longer land: so at most one write of a count is ever on its way, and one that lands late never
/// undoes a later one. A start holds back the counts that the last run left noted until nothing of that run can still land, and
/// then stores the noted values; with the program's own database, which died with the last run, at once. It lives as long as the
/// store client, across changes of scene.
/// </summary>
internal sealed class CountWrites
{
    /// <summary>The player's document whose value changes at every start, so that a copy of the data folder finds it changed.</summary>
    private const string StampPath = "folder_stamp";
    private const string LastStamp = "last";
    private const string NextStamp = "next";

    /// <summary>In game time, which stands still while the game waits for a connection.</summary>
    private const double StampRetrySeconds = 2;

    private static readonly TimeSpan UnsentPause = TimeSpan.FromSeconds(2);

    private readonly FirebaseManager _store;
    private readonly LocalBook<CountNote> _notes = new(CountNote.Node);
    private readonly LocalBook<string> _stamps = new(StampPath);

    /// <summary>What each count's next write sends: the notes not yet landed, also when the data folder could not keep them.</summary>
    private readonly Dictionary<string, CountNote> _latest = [];

    private readonly HashSet<string> _sending = [];

    /// <summary>The counts held back until the last run is quiet; null holds back every count.</summary>
    private HashSet<string>? _heldBack;

    public CountWrites(FirebaseManager store)
    {
        _store = store;
        foreach (var id in _notes.Ids.Where(id => !_notes.Find(id)!.IsLanded))
            _latest[id] = _notes.Find(id)!;
        _heldBack = [.. _latest.Keys];
    }

    /// <summary>Whether the stamp has been read and changed; only then do the notes count.</summary>
    public bool IsFolderChecked { get; private set; }

    /// <summary>The counts whose last value was not confirmed, with that value.</summary>
    public IEnumerable<(string Id, CountNote Note)> Unlanded => _latest.Select(entry => (entry.Key, entry.Value));

    public bool IsHoldingBack => _heldBack is null || _heldBack.Count > 0;

    public CountNote? UnlandedOf(string id) => _latest.GetValueOrDefault(id);

    /// <summary>Whether the trade's change is made: folded into a noted value, confirmed or not, until the trade forgets it.</summary>
    public bool HasSettled(string tradeId) => _notes.All.Any(note => note.Trades.Contains(tradeId));

    /// <summary>
    /// Has the server hold <paramref name="value"/>. A <paramref name="gain"/> is sent as an addition to the stored count when no
    /// other value of the count waits to be sent; <paramref name="settles"/> names a trade whose change the value now holds.
    /// </summary>
    public void Write(string id, int value, int? gain = null, string? settles = null, string regenTime = "")
    {
        var earlier = _notes.Find(id);
        var trades = earlier?.Trades ?? [];
        if (settles is not null && !trades.Contains(settles))
            trades = [.. trades, settles];

        var hadValue = _latest.ContainsKey(id);
        var note = new CountNote(Math.Max(value, 0), trades) { RegenTime = regenTime };
        _latest[id] = note;
        _notes.Put(id, note);
        if (!_sending.Contains(id) && !IsHeldBack(id))
            _store.Run(Send(id, hadValue ? null : gain));
    }

    /// <summary>The trade has ended: its change no longer needs telling apart.</summary>
    public void Forget(string tradeId)
    {
        foreach (var id in _notes.Ids.ToList())
        {
            if (_notes.Find(id) is not { } note || !note.Trades.Contains(tradeId))
                continue;

            var rest = note with { Trades = [.. note.Trades.Where(trade => trade != tradeId)] };
            if (rest is { IsLanded: true, Trades: [] })
                _notes.Remove(id);
            else
                _notes.Put(id, rest);
        }
    }

    /// <summary>The last run is quiet: the counts held back are stored, each with its latest value.</summary>
    public void LetGo()
    {
        _heldBack = [];
        foreach (var id in _latest.Keys.Where(id => !_sending.Contains(id)).ToList())
            _store.Run(Send(id, gain: null));
    }

    /// <summary>
    /// At the start: replaces the stamp on the server by a new one, conditional on the one it read. A data folder that knows the
    /// stamp it replaced is the one that played last; any other is a copy that another run has played on since, so its notes are
    /// done, or kept, by that run: they are dropped, and every count waits until that run is quiet.
    /// </summary>
    public IEnumerator<Wait> CheckFolder()
    {
        while (!FirebaseManager.IsReady)
            yield return Wait.NextFrame;

        string?[] known = [_stamps.Find(LastStamp), _stamps.Find(NextStamp)];
        var stamp = Guid.NewGuid().ToString("N");
        _stamps.Put(NextStamp, stamp);
        var write = Stamp();
        yield return write;
        while (!write.Succeeded)
        {
            yield return Wait.Seconds(StampRetrySeconds);
            yield return write = Stamp();
        }

        var replaced = Reading.IsAbsent(write.Text) ? null : Reading.Text(write.Text);
        if (replaced is null ? known[0] is not null : !known.Contains(replaced))
        {
            Log.Warning("[Дані] Ця тека даних — копія, на якій відтоді вже грали: її незавершені записи відкинуто.");
            LocalBooks.DiscardAll();
            _latest.Clear();
            _heldBack = null;
        }

        _stamps.Put(LastStamp, stamp);
        _stamps.Remove(NextStamp);
        IsFolderChecked = true;

        WebRequest Stamp() => _store.Revise(_store.PlayerUrl(StampPath), _ => (Json)stamp);
    }

    private bool IsHeldBack(string id) => _heldBack is null || _heldBack.Contains(id);

    private IEnumerator<Wait> Send(string id, int? gain)
    {
        _sending.Add(id);
        while (!FirebaseManager.IsReady)
            yield return Wait.NextFrame;

        while (_latest.TryGetValue(id, out var note))
        {
            var readFailed = false;
            var url = _store.PlayerUrl($"resources/{id}");
            var write = gain is { } amount
                ? Web.Exchange(url, async channel =>
                    {
                        var stored = await channel.SendAsync(HttpMethod.Get);
                        readFailed = !stored.Succeeded;
                        Json sum = Amounts.Add(Reading.WholeNumber(stored.Text) ?? 0, amount);
                        return readFailed ? stored : await channel.SendAsync(HttpMethod.Put, sum.Text);
                    },
                    FirebaseManager.RequestDeadline)
                : Web.Exchange(url, channel => channel.SendAsync(HttpMethod.Put, Body(id, note).Text), FirebaseManager.RequestDeadline);
            yield return write;
            var unwritten = readFailed ? gain : null;
            gain = null;

            // Nothing of a write that was answered, or refused for good, can land later.
            if (write.Succeeded || write.Reply.IsFinal)
            {
                if (_latest.GetValueOrDefault(id) is { } latest && (latest.Value, latest.RegenTime) == (note.Value, note.RegenTime))
                    Land(id);
                continue;
            }

            // A gain whose read went unanswered wrote nothing, so it goes again soon; a newer value, which holds it, goes instead.
            var quietAt = Time.RealSeconds + (readFailed || write.Reply.IsUnsent ? UnsentPause : FirebaseManager.LateLanding).TotalSeconds;
            using (Web.Chain())
                yield return Wait.Until(() => Time.RealSeconds >= quietAt);
            if (ReferenceEquals(_latest.GetValueOrDefault(id), note))
                gain = unwritten;
        }

        _sending.Remove(id);
    }

    private static Json Body(string id, CountNote note) => id == Ids.Energy
        ? Json.Record(("currentEnergy", note.Value), ("lastRegenTime", note.RegenTime))
        : note.Value;

    /// <summary>The server holds the latest value, or keeps its own after a gain that wrote nothing: the note stays only for its trades.</summary>
    private void Land(string id)
    {
        _latest.Remove(id);
        if (_notes.Find(id) is not { } note)
            return;
        if (note.Trades.Count == 0)
            _notes.Remove(id);
        else
            _notes.Put(id, note with { IsLanded = true });
    }
}
