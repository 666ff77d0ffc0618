namespace Khutir.Game;

public sealed partial class FirebaseManager
{
    private const int FreshEnergy = 100;
    private const string ServerTimePath = "resources/serverTimeTrigger";

    private static readonly TimeSpan ServerTimeTimeout = TimeSpan.FromSeconds(4);

    // A later "timestamp" is nonsense, and would run the trusted clock off the end of the calendar.
    private static readonly long LatestTimestamp = new DateTimeOffset(9000, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    public void SaveExactResourceCountToServerCustom(string resourceName, int exactAmount) =>
        SaveResource(resourceName, Math.Max(exactAmount, 0));

    public void AddResourceToServer(string resourceName, int amountToAdd) => Run(UpdateResourceCoroutine(resourceName, amountToAdd));

    /// <summary>Reads a counter and writes it back changed, as one request. A failed read writes nothing.</summary>
    public IEnumerator<Wait> UpdateResourceCoroutine(string resourceName, int amountToAdd)
    {
        while (!IsReady)
            yield return Wait.NextFrame;

        yield return Web.Exchange(PlayerUrl(ResourcePath(resourceName)), async channel =>
        {
            var stored = await channel.SendAsync(HttpMethod.Get);
            Json sum = Amounts.Add(Reading.WholeNumber(stored.Text) ?? 0, amountToAdd);
            return stored.Succeeded ? await channel.SendAsync(HttpMethod.Put, sum.Text) : stored;
        });
    }

    public void GetResourceFromServer(string resourceName, Action<Answer<int>> onCallback) =>
        Run(GetResourceCoroutine(resourceName, onCallback));

    public IEnumerator<Wait> GetResourceCoroutine(string resourceName, Action<Answer<int>> onCallback) =>
        Load(ResourcePath(resourceName), text => Reading.WholeNumber(text) ?? 0, onCallback);

    public void SaveEnergyToServerCustom(int energyAmount, string lastRegenTime) =>
        SaveResource(Ids.Energy, Json.Record(("currentEnergy", energyAmount), ("lastRegenTime", lastRegenTime)));

    public IEnumerator<Wait> LoadEnergyFromServerCustom(Action<Answer<(int Energy, string LastRegenTime)>> onCallback) =>
        Load(ResourcePath(Ids.Energy), ReadEnergy, onCallback);

    /// <summary>Has the server stamp its time into a scratch document, and reads that back.</summary>
    public IEnumerator<Wait> GetFirebaseServerTimeRoutineCustom(Action<DateTime, bool> onTimeFetched)
    {
        var stamp = PutWebRequest(PlayerUrl(ServerTimePath), new Json("{\".sv\": \"timestamp\"}"));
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
