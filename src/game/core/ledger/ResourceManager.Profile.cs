namespace Khutir.Game;

// The load at start-up. Any read that fails fails all of it, so that nothing which stood in for a stored value is ever written back.
public sealed partial class ResourceManager
{
    private const double LoadDelaySeconds = 1;
    internal const double LoadLimitSeconds = 20;
    private const int StartingGold = 500;
    private const int StartingGems = 50;

    public bool isProfileLoadStarted;
    public bool isProfileLoadCompleted;

    /// <summary>Redraws, and starts the load unless that has happened already.</summary>
    public void StartDynamicResourcesLoadingCustom()
    {
        UpdateUI();
        if (isProfileLoadStarted)
            return;

        isProfileLoadStarted = true;
        Run(LoadAllResourcesCoroutine());
    }

    public IEnumerator<Wait> LoadAllResourcesCoroutine()
    {
        yield return Wait.Seconds(LoadDelaySeconds);

        // An unanswered question of the time shuts the gate, and the retry that opens it asks again: the load goes on once the
        // server answers, and shuts the gate again if it does not.
        yield return NetworkTimeManager.FirstAnswer;
        while (NetworkTimeManager.IsFirstAnswerLost)
        {
            ShowNetworkErrorWindowCustom();
            yield return Wait.Until(() => !NetworkTimeManager.IsFirstAnswerLost);
            yield return NetworkTimeManager.FirstAnswer;
        }

        // The notes of the data folder count only once the folder is known to be the one that played last.
        yield return Wait.Until(() => Store.Counts.IsFolderChecked);

        var level = Store.Read("resources/level");
        yield return level;

        if (!level.Succeeded)
        {
            Log.Error("[ПОМИЛКА МЕРЕЖІ] Не вдалося перевірити рівень гравця!");
            ShowNetworkErrorWindowCustom();
        }
        else if (level.Text.Trim() is "" or "null" or "0")
            RegisterNewPlayer();
        else
            yield return Run(LoadReturningPlayer());
    }

    public void GiveStartingCapital()
    {
        (resourcesDictionary[Ids.Gold], resourcesDictionary[Ids.Gems], resourcesDictionary[Ids.Water]) = (0, 0, 0);
        Gain(Ids.Gold, StartingGold);
        Gain(Ids.Gems, StartingGems);
        Store.SaveResource("storage_limit", BackpackLimit);
    }

    /// <summary>The loading screen stays, and a read that failed is not tried again in this run.</summary>
    public void ShowNetworkErrorWindowCustom()
    {
        Log.Error("[МЕРЕЖА] Завантаження профілю заблоковано через помилку мережі або таймаут Firebase.");
        NetworkMonitor.Instance?.TriggerOfflineStateCustom();
    }

    public void CloseLoadingScreenCompleteCustom() => Overlay.Get("LoadingScreen").Hide();

    private void RegisterNewPlayer()
    {
        Log.Warning("[РЕЄСТРАЦІЯ] Рівень не знайдено. Підтверджено абсолютно нового гравця!");
        foreach (var id in allGameResourceIDs.Select(Ids.Normalize))
            resourcesDictionary[id] = reservedMarketResources[id] = 0;

        Levels.InitLevelData(level: 1, xp: 0);
        GiveStartingCapital();
        Levels.Save();
        CompleteLoad();
    }

    private IEnumerator<Wait> LoadReturningPlayer()
    {
        var reads = new PendingReads();
        ReadBalances(reads);
        reads.Counter("radio_level", value => radioLevel = Math.Max(value, 0));
        yield return Run(LoadRadioStations());
        yield return Run(Store.LoadBuildingsFromServer(reads.Expect()));

        int level = 0, xp = 0;
        reads.Counter("level", value => level = value);
        reads.Counter("xp", value => xp = value);
        ReadFarmDetails(reads);

        // The limit follows from the warehouses, so only this read's success matters.
        reads.Counter("storage_limit", _ => { });

        var deadline = Time.Now + LoadLimitSeconds;
        yield return Wait.Until(() => reads.HasFailed || reads.AreDone || Time.HasPassed(deadline));
        if (reads is { HasFailed: false, AreDone: true } && level > 0 && xp >= 0)
        {
            Levels.InitLevelData(level, xp);
            CompleteLoad();
            yield break;
        }

        if (!reads.HasFailed)
            Log.Error("[КРИТИЧНА ПОМИЛКА] Дані рівня старого гравця не завантажилися з Firebase!");
        ShowNetworkErrorWindowCustom();
    }

    private void ReadBalances(PendingReads reads)
    {
        var ids = allGameResourceIDs
            .Concat(Shop.seedCatalog.Select(seed => seed.seedID))
            .Concat(Shop.fruitTreeCatalog.Select(tree => tree.rewardResourceID))
            .Select(Ids.Normalize);
        foreach (var id in ids.Where(id => id.Length > 0).Distinct())
        {
            reads.Counter(id, value => resourcesDictionary[id] = Math.Max(value, 0));
            reads.Counter($"reserved_{id}", value => reservedMarketResources[id] = Math.Max(value, 0));
        }
    }

    private void CompleteLoad()
    {
        TakeNotedCounts();
        CapWaterToCurrentLimitCustom();
        isProfileLoadCompleted = true;
        UpdateUI();
        HideLoadingScreenPanelCustom();
    }
}
