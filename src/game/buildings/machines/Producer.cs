namespace Khutir.Game;

/// <summary>A machine that adds one unit to a stock in every period, also while the game is closed, until the stock is full.</summary>
public abstract class Producer<T>(GridObjectType gridType) : Machine<T>(gridType) where T : Producer<T>
{
    protected const string PeriodStartField = "lastRegenTime";

    private const double CheckSeconds = 10;

    /// <summary>How much of the running period is over, from 0 to 1. A full stock counts as all of it.</summary>
    public float Progress => IsFull ? 1 : (float)Math.Clamp(SecondsIntoPeriod / PeriodSeconds, 0, 1);

    protected StoredTime PeriodStart { get; private set; } = StoredTime.None;

    protected bool IsFull => Stock >= Capacity;

    protected abstract float PeriodSeconds { get; }

    protected abstract int Stock { get; }

    protected abstract int Capacity { get; }

    /// <summary>Below 0 while the period's start is still to come.</summary>
    protected virtual double SecondsIntoPeriod => PeriodStart.Instant is { } start ? (TrustedNow - start).TotalSeconds : 0;

    protected abstract void AddToStock(int units);

    protected abstract void Save();

    protected void ReadPeriodStart(string document) => PeriodStart = new(Reading.QuotedField(document, PeriodStartField) ?? Ids.None);

    /// <summary>Credits the whole periods that have passed, as far as there is room. Tells whether there was time to catch up.</summary>
    protected bool CatchUp()
    {
        if (PeriodStart.Instant is not { } start)
        {
            PeriodStart = StoredTime.Now;
            Save();
            return false;
        }

        if (start >= TrustedNow)
            return false;

        var (periods, end) = Times.WholePeriodsSince(start, PeriodSeconds);
        Produce(Math.Min(periods, Capacity - Stock), new(end));
        return true;
    }

    /// <summary>Adds at most one unit at each check. While the stock is full, the period keeps starting anew.</summary>
    protected IEnumerator<Wait> KeepProducing()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (IsFull)
                PeriodStart = StoredTime.Now;
            else if (SecondsIntoPeriod >= PeriodSeconds)
                Produce(1, PeriodStart.Shifted(PeriodSeconds));
        }
    }

    /// <summary>The line that follows the stock in the window.</summary>
    protected string Outlook(string whenFull, string nextUnit) =>
        IsFull ? $"\n{whenFull}"
        : isInitialized ? $"\n{nextUnit} через: {Countdown.InWords(PeriodSeconds - SecondsIntoPeriod)} ({Progress * 100:F0}%)"
        : "";

    private void Produce(int units, StoredTime nextPeriodStart)
    {
        if (units > 0)
            AddToStock(units);
        PeriodStart = nextPeriodStart;
        Save();
    }
}
