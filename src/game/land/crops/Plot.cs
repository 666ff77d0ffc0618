namespace Khutir.Game;

/// <summary>A garden bed: planted from the seed list, ripened by the trusted clock, and harvested by a press or a swipe.</summary>
public sealed partial class Plot : Component, IUpdatable, ITappable, ISwipeable
{
    public const string Empty = "Empty";
    public const string Planted = "Planted";
    public const string Ripe = "Ripe";

    private const int HarvestXp = 15;
    private const float UnknownCropDays = 100;

    /// <summary>The length of a game day, in seconds, for the whole game: see <see cref="DayLength"/>.</summary>
    public float oneNatureDayInGameSeconds = 0.1f;

    public AudioClip? harvestSound;

    public string plotId = "";
    public string currentState = Empty;
    public string cropType = Ids.None;

    /// <summary>Each watering moves it back.</summary>
    public string plantedAtTime = "";

    public DateTime cachedPlantedDateTime;
    public bool isTimeCached;

    /// <summary>The day length of the first plot on the farm; null without one.</summary>
    public static float? DayLength => Scene.All<Plot>().First?.oneNatureDayInGameSeconds;

    /// <summary>The day by which trees and animals count: a second on a farm without a plot.</summary>
    public static float DaySeconds => DayLength ?? 1;

    private bool IsGrowing => currentState == Planted && isTimeCached;

    public float GetCurrentCropDurationInSeconds() => (Shop.FindSeed(cropType)?.growthDays ?? UnknownCropDays) * oneNatureDayInGameSeconds;

    /// <summary>Without the level or the gold, the seed list just closes.</summary>
    public void PlantSeed(string chosenCrop)
    {
        var crop = Ids.Normalize(chosenCrop);
        if (Shop.FindSeed(crop) is not { } seed)
            Log.Error($"[Грядка] Рослину з ID '{crop}' не знайдено!");
        else if (Levels.currentLevel >= seed.requiredLevel && Ledger.SpendResource(Ids.Gold, seed.buyPrice))
        {
            (currentState, cropType) = (Planted, crop);
            SetPlantedTime(TrustedNow);
            RefreshVisualsByState();
            Save();
        }

        ToggleSeedMenu(false);
    }

    public void ExecuteHarvestingViaSwipeCustom()
    {
        var crop = Ids.Normalize(cropType);
        if (WhyNoRoomFor(crop) is { } refusal)
        {
            Inventory.ShowCustomWarningMessageCustom(refusal);
            return;
        }

        if (harvestSound is not null)
            Audio.PlayAt(harvestSound, Owner.Position);
        Log.Info($"[Свайп-Збір {plotId}] Успішно зібрано: {crop}!");

        // The crop names a document, and came from one that anybody can write.
        if (Ids.IsWellFormed(crop))
            Ledger.Gain(crop, 1);
        Levels.AddXp(HarvestXp);
        Clear();
    }

    /// <summary>Leaves the bed empty, and stores it so.</summary>
    public void Clear()
    {
        cropType = Ids.None;
        StopClock(Empty);
        Save();
    }

    public void OnUpdate()
    {
        // Ripening by time alone is not stored: the next load works it out again.
        if (IsGrowing && Grow())
            LogRipening();
    }

    public void OnTap()
    {
        if (currentState == Empty || Ids.IsUnset(currentState))
            OpenSeedMenu();
        else if (currentState == Planted)
            WaterPlotMenuUI.Instance?.OpenWaterMenuForPlotCustom(this);
    }

    public void OnPress()
    {
        if (currentState == Ripe)
            ExecuteHarvestingViaSwipeCustom();
    }

    public void OnEnter() => OnPress();

    protected override void OnStart()
    {
        if (plotId.Length == 0)
            plotId = Owner.Name;
        CacheDefaultScales();
        RefreshVisualsByState();
    }

    private static string? WhyNoRoomFor(string crop) => crop switch
    {
        Ids.Wheat when Scene.All<SiloBuilding>().First is null => "Увага: відсутнє зерносховище! Побудуйте Силос.",
        Ids.Wheat => Ledger.HasFreeSpaceForResourceCustom(crop, 1) ? null : "Зерносховище заповнене!",
        _ => Ledger.HasFreeSpaceFor(1) ? null : "Склад ферми заповнено!",
    };

    /// <summary>Brings the crop up to the present, and tells whether that made it ripe.</summary>
    private bool Grow()
    {
        var (elapsed, duration) = (Times.SecondsSince(cachedPlantedDateTime), GetCurrentCropDurationInSeconds());
        if (elapsed >= duration)
            currentState = Ripe;
        var progress = currentState == Ripe ? 1 : (float)(elapsed / duration);
        if (progress >= 1 || ShownGrowth.Of(progress) != ShownGrowth.Of(_shownProgress))
            UpdateVisuals_Progress(progress);
        return currentState == Ripe;
    }

    private void LogRipening() => Log.Info($"[Грядка {plotId}] Врожай повністю дозрів!");

    private void SetPlantedTime(DateTime instant) =>
        (cachedPlantedDateTime, plantedAtTime, isTimeCached) = (instant, Times.Format(instant), true);

    private void StopClock(string state)
    {
        (currentState, plantedAtTime, lastWateredAtTime, isTimeCached) = (state, "", Ids.None, false);
        RefreshVisualsByState();
    }
}
