namespace Khutir.Game;

/// <summary>
/// One trade, driven by the market window through its steps (<typeparamref name="TStep"/>, in their order). Each step is noted in
/// the data folder before its requests go out, so that a later start, or a later try in this run, goes on from there.
/// </summary>
internal abstract class Trade<TStep>(GlobalMarketManager market, MarketTrade note)
    where TStep : struct, Enum
{
    protected GlobalMarketManager Market => market;

    protected MarketTrade Note { get; private set; } = note;

    protected string Id => Note.tradeId;

    protected TStep Step => Enum.TryParse<TStep>(Note.step, out var step) ? step : default;

    /// <summary>Carries the trade on from its noted step. A trade taken up from a note tells the player nothing.</summary>
    public abstract IEnumerator<Wait> Run(bool isTakenUp);

    protected void Enter(TStep step, Func<MarketTrade, MarketTrade>? change = null) =>
        Keep((change?.Invoke(Note) ?? Note) with { step = step.ToString() });

    /// <summary>Notes that a request of the trade goes out now.</summary>
    protected T Send<T>(Func<T> request)
    {
        Keep(Note with { sentAt = Time.UtcNow, quietSince = null });
        return request();
    }

    /// <summary>
    /// The step could not be done in time, and is left for later; its requests are cut, so its writes can arrive only within the
    /// late-landing bound from now.
    /// </summary>
    protected void GiveUp(bool tells)
    {
        Keep(Note with { quietSince = Time.UtcNow });
        if (tells)
            GlobalMarketManager.Tell(GlobalMarketManager.NoAnswer);
    }

    protected void End() => market.Book.Remove(Id);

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
        var slot = Send(() => GlobalMarketManager.ClearSlot(Note.sellerId, Note.lotID));
        yield return slot;
        if (IsLeftForLater(slot))
            yield break;

        End();
        if (message is not null)
            GlobalMarketManager.Tell(message);
    }

    /// <summary>Waits until a write of this trade whose reply was lost can no longer arrive, and says so on the window.</summary>
    protected Wait OutlastLateWrites() => market.WaitUntil(Time.UtcNow + FirebaseManager.LateLanding);

    private void Keep(MarketTrade changed)
    {
        Note = changed.step.Length > 0 ? changed : changed with { step = Step.ToString() };
        market.Book.Put(Id, changed);
    }
}
