/*
 * Keeps a play-through's log, with times counted from the moment of its creation on the given
 * clock.
 */
namespace Khutir.Game.Tests;

/// <summary>When the player first reached each thing, and what the orders paid. The catalogs are tuned by reading it.</summary>
internal sealed class Diary(TimeProvider clock)
{
    private readonly DateTimeOffset _start = clock.GetUtcNow();
    /// <summary>
    /// Keeps the order of insertion, so the report lists milestones as they were reached.
    /// </summary>
    private readonly OrderedDictionary<string, TimeSpan> _firsts = [];
    private readonly OrderedDictionary<string, int> _takings = [];
    private TimeSpan _lastSale;

    public TimeSpan Now => clock.GetUtcNow() - _start;

    public TimeSpan LongestWaitForASale { get; private set; }

    /// <summary>
    /// Throws for a milestone that was never noted.
    /// </summary>
    public TimeSpan this[string milestone] => _firsts[milestone];

    public void Note(string milestone) => _firsts.TryAdd(milestone, Now);

    public void NoteSale(OrderBoardManager.QuestOrder order)
    {
        _takings[order.resourceName] = _takings.GetValueOrDefault(order.resourceName) + order.goldReward;
        // Must run before _lastSale moves on. Sales at 10, 25 and 30 minutes give waits of 10, 15
        // and 5, so 15 is kept; the first counts from the start.
        if (Now - _lastSale > LongestWaitForASale)
            LongestWaitForASale = Now - _lastSale;
        _lastSale = Now;
    }

    public override string ToString() => string.Join('\n',
    [
        .. _firsts.Select(first => $@"{first.Value:h\:mm\:ss}  {first.Key}"),
        $"Gold from orders: {string.Join(", ", _takings.Select(goods => $"{goods.Key} {goods.Value}"))}",
        $@"Longest wait for a sale: {LongestWaitForASale:h\:mm\:ss}",
    ]);
}
