namespace Khutir.Game;

public sealed partial class ResourceManager : IUpdatable
{
    private const double RegenSecondsWithHouse = 900;
    private const double RegenSecondsWithoutHouse = 3600;
    private const double RegenCheckSeconds = 15;

    /// <summary>Level-ups can take it beyond <see cref="maxEnergyLimit"/>.</summary>
    public int currentEnergy = 100;

    public int maxEnergyLimit = 100;

    /// <summary>The instant from which the next point counts.</summary>
    public string lastServerRegenTime = "";

    /// <summary>Set by the loads alone, so a new house speeds energy up from the next start.</summary>
    public bool hasHouseOnFarm;

    public required Label hudEnergyTimerText;
    public float hudTimerCounterCustom;

    private bool IsEnergyFull => currentEnergy >= maxEnergyLimit;

    private double RegenSeconds => HasHouseOnFarmCustom() ? RegenSecondsWithHouse : RegenSecondsWithoutHouse;

    public bool HasHouseOnFarmCustom() => hasHouseOnFarm;

    public bool HasEnoughEnergy(int amount) => currentEnergy >= amount;

    /// <summary>The caller checks first.</summary>
    public void SpendEnergy(int amount)
    {
        if (IsEnergyFull && currentEnergy - amount < maxEnergyLimit)
            lastServerRegenTime = Times.Format(TrustedNow);
        SetEnergy(Amounts.Add(currentEnergy, -amount));
    }

    /// <summary>Adds energy up to the cap, and never lowers what a level-up has put above it.</summary>
    public void RewardEnergy(int amount) =>
        SetEnergy(Math.Max(currentEnergy, Math.Min(Amounts.Add(currentEnergy, amount), maxEnergyLimit)));

    public void UpdateEnergyUI() => InventoryUI.Instance?.RefreshEnergyText(currentEnergy, maxEnergyLimit);

    public IEnumerator<Wait> InitialServerEnergyLoadRoutineCustom()
    {
        while (!FirebaseManager.IsReady)
            yield return Wait.Seconds(FirebaseManager.ReadyPollSeconds);

        var buildings = Store.Read("buildings");
        yield return buildings;
        hasHouseOnFarm |= buildings.Document()?.Contains("\"house\"", StringComparison.Ordinal) == true;

        yield return NetworkTimeManager.FirstAnswer;
        yield return Wait.Until(() => Store.Counts.IsFolderChecked);
        yield return Run(Store.LoadEnergyFromServerCustom(CatchUpEnergy));
        Run(OnlineEnergyRegenRoutineCustom());
    }

    /// <summary>Adds at most one point at each check; a longer absence is caught up by the load.</summary>
    public IEnumerator<Wait> OnlineEnergyRegenRoutineCustom()
    {
        while (true)
        {
            yield return Wait.Seconds(RegenCheckSeconds);
            if (IsEnergyFull)
                lastServerRegenTime = Times.Format(TrustedNow);
            else if (Times.Parse(lastServerRegenTime) is { } since && Times.SecondsSince(since) >= RegenSeconds)
            {
                lastServerRegenTime = Times.Format(Times.Shift(since, RegenSeconds));
                RewardEnergy(1);
            }
        }
    }

    public void OnUpdate()
    {
        if (IsEnergyFull)
        {
            hudEnergyTimerText.Text = "МАКСИМУМ";
            return;
        }

        hudTimerCounterCustom += Time.Delta;
        if (hudTimerCounterCustom < 1)
            return;

        hudTimerCounterCustom = 0;
        if (Times.Parse(lastServerRegenTime) is { } since)
            hudEnergyTimerText.Text = Countdown.Shortest(RegenSeconds - (TrustedNow - since).TotalSeconds % RegenSeconds);
    }

    /// <summary>An energy whose last write the server never confirmed is taken from the data folder, like every count.</summary>
    private void CatchUpEnergy(Answer<(int Energy, string LastRegenTime)> stored)
    {
        if (Store.Counts.UnlandedOf(Ids.Energy) is { } noted)
            stored = new Answer<(int, string)>((noted.Value, noted.RegenTime), Failed: false);
        (currentEnergy, lastServerRegenTime) = stored.Value;
        if (Ids.IsUnset(lastServerRegenTime))
            lastServerRegenTime = Times.Format(TrustedNow);

        if (!IsEnergyFull && Times.Parse(lastServerRegenTime) is { } since
            && Times.WholePeriodsSince(since, RegenSeconds) is ( > 0 and var points, var end))
        {
            currentEnergy = Math.Min(Amounts.Add(currentEnergy, points), maxEnergyLimit);
            lastServerRegenTime = Times.Format(end);
        }

        if (stored.Failed)
            UpdateEnergyUI();
        else
            SetEnergy(currentEnergy);
    }

    private void SetEnergy(int energy)
    {
        currentEnergy = energy;
        Store.SaveEnergyToServerCustom(currentEnergy, lastServerRegenTime);
        UpdateEnergyUI();
    }
}
