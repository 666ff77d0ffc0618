namespace Khutir.Game;

// Watering and fertilizing. The watering panel has already paid for either.
public sealed partial class Plot
{
    /// <summary>The share of the crop's time that one watering saves.</summary>
    public float growthSpeedupFraction = 0.2f;

    /// <summary>The share of the crop's time for which the soil stays wet.</summary>
    public float wateringCooldownFraction = 0.25f;

    public string lastWateredAtTime = Ids.None;

    public void ExecuteWateringProcessCustom()
    {
        if (!IsGrowing)
            return;

        var saved = GetCurrentCropDurationInSeconds() * growthSpeedupFraction;
        SetPlantedTime(Times.Shift(cachedPlantedDateTime, -saved));
        lastWateredAtTime = Times.Format(TrustedNow);
        Grow();
        SaveWithWateringTime();
        Log.Info($"[Грядка {plotId}] Рослину полито. Зсув часу посадки: -{saved} сек. Затримка поливу активована.");
    }

    public void ExecuteInstantFertilizerGrowthCustom()
    {
        if (currentState != Planted)
            return;

        StopClock(Ripe);
        SaveWithWateringTime();
        Log.Info($"[Грядка {plotId}] Використано читерське добриво! Рослина миттєво виросла.");
    }

    public float GetCurrentCropDurationInSecondsPublic() => GetCurrentCropDurationInSeconds();

    public DateTime GetCachedPlantedDateTimePublic() => cachedPlantedDateTime;

    public bool GetLastWateredDateTimePublic(out DateTime lastWatered)
    {
        var parsed = Times.Parse(lastWateredAtTime);
        lastWatered = parsed ?? Time.UtcNow;
        return parsed is not null;
    }
}
