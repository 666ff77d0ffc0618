namespace Khutir.Game;

// Watering shortens the stage that the tree is in, and fertilizer ends it.
public sealed partial class FruitTreeGrowth
{
    private static readonly Color FertilizerTint = new(0.8f, 0.4f, 0.8f);

    public int waterWaterCost = 1;
    public int fertilizeItemCost = 1;

    /// <summary>The share of the stage that one watering saves.</summary>
    public float growthSpeedupFraction = 0.2f;

    /// <summary>The share of the stage for which the soil stays wet.</summary>
    public float wateringCooldownFraction = 0.25f;

    /// <summary>Never stored, so the soil is dry after every load.</summary>
    public string lastWateredAtTime = Ids.None;

    public bool isFertilized;

    private bool IsSoilWet =>
        Times.Parse(lastWateredAtTime) is { } watered && Times.SecondsSince(watered) < StageSeconds * wateringCooldownFraction;

    private void ShowWatering(Button button)
    {
        var refusal = IsSoilWet ? "Земля ще волога" : Ledger.HasEnoughResource(Ids.Water, waterWaterCost) ? null : "Немає води!";
        button.Caption.Text = refusal ?? "Полити дерево (-1 Вода)";
        OfferCare(button, refusal is null, Tints.Blue, Water);
    }

    private void ShowFertilizing(Button button)
    {
        button.Caption.Text = "Внести добрива (-1 Добриво | Миттєво)";
        OfferCare(button, ToiletBuilding.HasEnoughFertilizerGlobalCustom(fertilizeItemCost), FertilizerTint, Fertilize);
    }

    private void OfferCare(Button button, bool isPossible, Color tint, Action care) =>
        (button.IsShown, button.Interactable, button.Color, button.OnClick) =
        (IsUnripe, isPossible, isPossible ? tint : Tints.Impossible, care);

    private void Water()
    {
        if (StageStart is not { } start || !Ledger.SpendResource(Ids.Water, waterWaterCost))
            return;

        var earlier = Times.Format(Times.Shift(start, -StageSeconds * growthSpeedupFraction));
        if (currentState == Growing)
            plantedAtTime = earlier;
        else
            fruitStageStartedAt = earlier;
        lastWateredAtTime = Times.Format(TrustedNow);
        ShowAndSave();
        SetupChopMenuButtons();
    }

    private void Fertilize()
    {
        if (!ToiletBuilding.SpendFertilizerGlobalCustom(fertilizeItemCost))
            return;

        FinishStage();
        SetupChopMenuButtons();
    }
}
