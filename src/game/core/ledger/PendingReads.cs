namespace Khutir.Game;

/// <summary>Keeps count of reads that run side by side.</summary>
internal sealed class PendingReads
{
    private int _outstanding;

    public bool AreDone => _outstanding == 0;

    public bool HasFailed { get; private set; }

    /// <summary>Counts one more read, which ends by telling the result whether it failed.</summary>
    public Action<bool> Expect()
    {
        _outstanding++;
        return failed =>
        {
            _outstanding--;
            HasFailed |= failed;
        };
    }

    /// <summary>Reads one of the player's counters. What stands in for a failed read is not handed on.</summary>
    public void Counter(string name, Action<int> take)
    {
        var finish = Expect();
        Store.GetResourceFromServer(name, answer =>
        {
            if (!answer.Failed)
                take(answer.Value);
            finish(answer.Failed);
        });
    }
}
