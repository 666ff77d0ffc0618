namespace Khutir.Game;

/// <summary>
/// One trade, driven by the market window through its steps (<typeparamref name="TStep"/>, in their order). Each step is noted in
/// the data folder before its requests go out, so that a later start, or a later try in this run, goes on from there. A step is
/// noted by its number, which a new name for it leaves as it is; a note whose step this game does not know is left alone.
/// </summary>
internal abstract class Trade<TStep> : ITrade
    where TStep : struct, Enum
{
    /// <summary>What the player hears when the data folder can't keep a new trade's note, which therefore doesn't begin.</summary>
    public const string NotKept = "Угоду не розпочато: диск повний або закритий для запису.";

    private readonly GlobalMarketManager _market;
    private readonly bool _isKept;

    /// <summary>Noted before its first request, at the first step of its kind when it is new.</summary>
    protected Trade(GlobalMarketManager market, MarketTrade note)
    {
        _market = market;
        Note = note.step.Length > 0 ? note : note with { step = Enum.GetValues<TStep>()[0].ToString("D") };
        _isKept = _market.Book.Put(Id, Note);
    }

    /// <summary>Whether the trade's note is on the disk; a new one that is not doesn't begin.</summary>
    public bool IsKept => _isKept;

    protected GlobalMarketManager Market => _market;

    protected MarketTrade Note { get; private set; }

    protected string Id => Note.tradeId;

    /// <summary>By its number, or by its name as earlier games noted it.</summary>
    protected TStep? Step => Enum.TryParse<TStep>(Note.step, out var step) && Enum.IsDefined(step) ? step : null;

    /// <summary>Carries the trade on from its noted step. A trade taken up from a note tells the player nothing.</summary>
    public IEnumerator<Wait> Run(bool isTakenUp)
    {
        if (Step is not null)
            return Go(isTakenUp);

        Log.Warning($"[Біржа] Угоду {Id} залишено як є: її крок «{Note.step}» цій версії гри невідомий.");
        return Enumerable.Empty<Wait>().GetEnumerator();
    }

    /// <summary>At a start, before the trade is taken up: holds the change that the trade keeps apart at its noted step.</summary>
    public void HoldWhatItHolds()
    {
        if (Step is { } step)
            Hold(step);
    }

    protected abstract IEnumerator<Wait> Go(bool isTakenUp);

    /// <summary>Holds what the trade keeps apart at this step, if anything; holding it again changes nothing.</summary>
    protected virtual void Hold(TStep step)
    {
    }

    /// <summary>A new trade begins only with its note on the disk, since nothing else could finish it after a kill.</summary>
    public IEnumerator<Wait> Begin()
    {
        if (!_isKept)
        {
            GlobalMarketManager.Tell(NotKept);
            return Enumerable.Empty<Wait>().GetEnumerator();
        }

        return Run(isTakenUp: false);
    }

    protected void Enter(TStep step, Func<MarketTrade, MarketTrade>? change = null) =>
        Keep((change?.Invoke(Note) ?? Note) with { step = step.ToString("D") });

    /// <summary>
    /// The step could not be done in time, and is left for later; its requests are cut, so its writes can arrive only within the
    /// late-landing bound from now.
    /// </summary>
    protected void GiveUp(bool tells)
    {
        Keep(Note with { quietSince = Time.UtcNow });
        _market.OutlastFromNow();
        if (tells)
            GlobalMarketManager.Tell(GlobalMarketManager.NoAnswer);
    }

    /// <summary>The note goes first: a change settled by this trade stays told apart until the trade can no longer be taken up.</summary>
    protected void End()
    {
        _market.Book.Remove(Id);
        Ledger.Forget(Id);
    }

    /// <summary>A clearing that failed, for good or for now, is left to a later try; one refused finds its work done.</summary>
    protected bool IsLeftForLater(WebRequest clearing)
    {
        if (clearing.Succeeded || FirebaseManager.WasRefused(clearing))
            return false;

        GiveUp(tells: false);
        return true;
    }

    /// <summary>Clears the seller's copy of the offer away, and forgets the trade.</summary>
    protected IEnumerator<Wait> ClearSlotAndEnd(string? message = null)
    {
        var slot = GlobalMarketManager.ClearSlot(Note.sellerId, Note.lotID);
        yield return slot;
        if (IsLeftForLater(slot))
            yield break;

        End();
        if (message is not null)
            GlobalMarketManager.Tell(message);
    }

    /// <summary>Waits until a write of this trade whose reply was lost can no longer arrive, and says so on the window.</summary>
    protected Wait OutlastLateWrites()
    {
        _market.OutlastFromNow();
        return _market.WaitUntilQuiet();
    }

    private void Keep(MarketTrade changed)
    {
        Note = changed;
        _market.Book.Put(Id, changed);
    }
}
