namespace Khutir.Game;

// Watering shortens the stage that the tree is in, and fertilizer ends it.
public sealed partial class FruitTreeGrowth
{
    private static readonly Color FertilizerTint = new(0.8f, 0.4f, 0.8f);

    /// <summary>What one watering or one fertilizing takes, as the buttons say.</summary>
    private const int Dose = 1;

    /// <summary>The share of the stage that one watering saves.</summary>
    public float growthSpeedupFraction = 0.2f;

    /// <summary>The share of the stage for which the soil stays wet.</summary>
    public float wateringCooldownFraction = 0.25f;

    /// <summary>Never stored, so the soil is dry after every load.</summary>
    public StoredTime lastWateredAtTime = StoredTime.None;

    public bool isFertilized;

    private bool IsSoilWet => lastWateredAtTime.Age < StageSeconds * wateringCooldownFraction;

    private void ShowWatering(Button button)
    {
        var refusal = IsSoilWet ? "Земля ще волога" : Ledger.HasEnoughResource(Ids.Water, Dose) ? null : "Немає води!";
        (button.IsShown, button.Caption.Text, button.OnClick) = (IsUnripe, refusal ?? "Полити дерево (-1 Вода)", Water);
        button.Offer(refusal is null, Tints.Blue);
    }

    private void ShowFertilizing(Button button)
    {
        (button.IsShown, button.Caption.Text, button.OnClick) = (IsUnripe, "Внести добрива (-1 Добриво | Миттєво)", Fertilize);
        button.Offer(ToiletBuilding.HasEnoughFertilizerGlobalCustom(Dose), FertilizerTint);
    }

    private void Water()
    {
        if (StageStart.Instant is null || !Ledger.SpendResource(Ids.Water, Dose))
            return;

        StageStart = StageStart.Shifted(-StageSeconds * growthSpeedupFraction);
        lastWateredAtTime = StoredTime.Now;
        ShowAndSave();
        SetupChopMenuButtons();
    }

    private void Fertilize()
    {
        if (ToiletBuilding.Instance is not { } toilet || !toilet.TakeFertilizer(Dose))
            return;

        toilet.SaveStockAlone();
        FinishStage();
        SetupChopMenuButtons();
    }
}
