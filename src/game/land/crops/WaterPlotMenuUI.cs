namespace Khutir.Game;

/// <summary>The panel of a growing crop: counts down to the harvest, and sells a watering or an instant ripening.</summary>
public sealed class WaterPlotMenuUI : Singleton<WaterPlotMenuUI>, IUpdatable
{
    private const int Dose = 1;

    public required Widget panel;
    public required Label cropTitleText;
    public required Label growthStatusText;
    public required Label wateringCooldownText;
    public required Button waterButton;
    public required Button closeButton;
    public required Button fertilizerButton;

    /// <summary>Null while the panel is closed.</summary>
    public Plot? targetPlot;

    /// <summary>How far the crop has grown, from 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override bool SurvivesSceneChange => true;

    /// <summary>The target, as long as it stands and its crop still grows.</summary>
    private Plot? GrowingPlot => targetPlot is { IsDestroyed: false, currentState: Plot.Planted } ? targetPlot : null;

    public void OpenWaterMenuForPlotCustom(Plot selectedPlot)
    {
        targetPlot = selectedPlot;
        cropTitleText.Text = Shop.FindSeed(selectedPlot.cropType)?.seedName ?? Markup.Literal(selectedPlot.cropType);
        panel.Show();
        UpdateMenuTickCustom();
    }

    public void UpdateMenuTickCustom()
    {
        if (GrowingPlot is not { } plot || SecondsToRipen(plot) is not (> 0 and var remaining))
        {
            CloseMenuCustom();
            return;
        }

        Progress = 1 - (float)remaining / plot.GetCurrentCropDurationInSecondsPublic();
        growthStatusText.Text = $"Дозріє через: {Countdown.InWords(remaining, secondsWord: "sec")}";

        var wet = SecondsToDry(plot);
        wateringCooldownText.IsShown = wet > 0;
        if (wet > 0)
            wateringCooldownText.Text = $"Земля волога (Затримка: {Math.Ceiling(wet)} сек)";

        waterButton.Offer(wet <= 0 && WindmillPumpBuilding.HasEnoughWaterGlobalCustom(Dose));
        fertilizerButton.Offer(ToiletBuilding.HasEnoughFertilizerGlobalCustom(Dose));
    }

    public void ButtonClick_ExecuteWateringCustom()
    {
        if (GrowingPlot is { } plot && WindmillPumpBuilding.SpendWaterGlobalCustom(Dose))
            plot.ExecuteWateringProcessCustom();
        UpdateMenuTickCustom();
    }

    public void ButtonClick_ExecuteInstantFertilizerCustom()
    {
        if (GrowingPlot is { } plot && ToiletBuilding.SpendFertilizerGlobalCustom(Dose))
            plot.ExecuteInstantFertilizerGrowthCustom();
        UpdateMenuTickCustom();
    }

    public void CloseMenuCustom()
    {
        targetPlot = null;
        panel.Hide();
    }

    public void OnUpdate()
    {
        if (targetPlot is not null)
            UpdateMenuTickCustom();
    }

    protected override void OnStart()
    {
        closeButton.OnClick = CloseMenuCustom;
        (waterButton.Caption.Text, waterButton.OnClick) = ($"Полити\n ({Dose} води)", ButtonClick_ExecuteWateringCustom);
        (fertilizerButton.Caption.Text, fertilizerButton.OnClick) =
            ($"Удобрити\n ({Dose} добрива)", ButtonClick_ExecuteInstantFertilizerCustom);
    }

    private static double SecondsToRipen(Plot plot) =>
        plot.GetCurrentCropDurationInSecondsPublic() - Times.SecondsSince(plot.GetCachedPlantedDateTimePublic());

    private static double SecondsToDry(Plot plot) => plot.GetLastWateredDateTimePublic(out var watered)
        ? plot.GetCurrentCropDurationInSecondsPublic() * plot.wateringCooldownFraction - Times.SecondsSince(watered)
        : 0;
}
