namespace Khutir.Game;

public sealed partial class FirebaseManager
{
    private const int FreshEnergy = 100;
    private const string ServerTimePath = "resources/serverTimeTrigger";

    private static readonly TimeSpan ServerTimeTimeout = TimeSpan.FromSeconds(4);

    // A later "timestamp" is nonsense, and would run the trusted clock off the end of the calendar.
    private static readonly long LatestTimestamp = new DateTimeOffset(9000, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The counts' own writes, through which every write of a count goes.</summary>
    internal CountWrites Counts => field ??= new(this);

    public void SaveExactResourceCountToServerCustom(string resourceName, int exactAmount) =>
        Counts.Write(Ids.Normalize(resourceName), exactAmount);

    public void AddResourceToServer(string resourceName, int amountToAdd) => Run(UpdateResourceCoroutine(resourceName, amountToAdd));

    /// <summary>
    /// Reads a counter and writes it back changed, as one request; a failed read writes nothing. The ledger has changed its balance
    /// first, which is stored whole instead while an earlier value of the count is on its way.
    /// </summary>
    public IEnumerator<Wait> UpdateResourceCoroutine(string resourceName, int amountToAdd)
    {
        var id = Ids.Normalize(resourceName);
        if (ResourceManager.Instance is { } ledger)
            Counts.Write(id, ledger.CountToStore(id), gain: amountToAdd);
        yield break;
    }

    public void GetResourceFromServer(string resourceName, Action<Answer<int>> onCallback) =>
        Run(GetResourceCoroutine(resourceName, onCallback));

    public IEnumerator<Wait> GetResourceCoroutine(string resourceName, Action<Answer<int>> onCallback) =>
        Load(ResourcePath(resourceName), text => Reading.WholeNumber(text) ?? 0, onCallback);

    public void SaveEnergyToServerCustom(int energyAmount, string lastRegenTime) =>
        Counts.Write(Ids.Energy, energyAmount, regenTime: lastRegenTime);

    /// <summary>The energy goes on filling up from what this hands on, so it waits for an answer.</summary>
    public IEnumerator<Wait> LoadEnergyFromServerCustom(Action<Answer<(int Energy, string LastRegenTime)>> onCallback) =>
        Load(ResourcePath(Ids.Energy), ReadEnergy, onCallback, insists: true);

    /// <summary>Has the server stamp its time into a scratch document, and reads that back.</summary>
    public IEnumerator<Wait> GetFirebaseServerTimeRoutineCustom(Action<DateTime, bool> onTimeFetched)
    {
        var stamp = Web.PutScratch(PlayerUrl(ServerTimePath), "{\".sv\": \"timestamp\"}", RequestDispatcher.Deadline);
        yield return stamp;

        // Without a new stamp the document holds an earlier run's, which would turn the clock back.
        if (stamp.Succeeded)
        {
            var request = Web.Get(PlayerUrl(ServerTimePath), ServerTimeTimeout);
            yield return request;
            if (Reading.LargeWholeNumber(request.Document()) is >= 0 and var milliseconds && milliseconds < LatestTimestamp)
            {
                onTimeFetched(DateTime.UnixEpoch.AddMilliseconds(milliseconds), true);
                yield break;
            }
        }

        onTimeFetched(Time.UtcNow, false);
    }

    private static (int Energy, string LastRegenTime) ReadEnergy(string? record)
    {
        var fresh = (FreshEnergy, Times.Format(Time.UtcNow));
        if (record is null)
            return fresh;

        var energy = Reading.Field(record, "currentEnergy");
        if (energy is null && record.Contains("currentEnergy", StringComparison.Ordinal))
        {
            Log.Warning("[Firebase Парсер Енергії] Помилка: currentEnergy не має значення. Фолбек на 100.");
            return fresh;
        }

        return (energy is null ? FreshEnergy : Reading.Count(energy), Reading.Field(record, "lastRegenTime") ?? "");
    }
}
