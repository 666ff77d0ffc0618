namespace Khutir.Content;

/// <summary>The objects that stand on a farm: a model, a collider that fits its cells, and the rules that it lives by.</summary>
public static partial class Templates
{
    // High enough for a hen's look-out to meet the bed.
    private const float BedHeight = 0.2f;

    public static Template CropPlot { get; } = new("PlotPrefab", () =>
    {
        Plot.CropVisualData[] crops = [.. Catalogs.Seeds.Select(seed => CropVisual(seed.seedID))];
        return Obstacle(CropModels.Bed, Collider.Standing(1, BedHeight, 1))
            .With(crops.SelectMany(crop => (SceneObject[])[crop.sproutModel, crop.ripeModel]))
            .With(new Plot { cropVisuals = crops, oneNatureDayInGameSeconds = Catalogs.DaySeconds, harvestSound = Sounds.Harvest });
    });

    /// <summary>The templates that rules ask for by name.</summary>
    public static IReadOnlyList<Template> Named => [CropPlot, Chicken, Cow];

    private static SceneObject Obstacle(Model model, Collider collider)
    {
        var obstacle = model.ToObject().With(collider);
        obstacle.Layer = Layers.Obstacles;
        return obstacle;
    }

    private static Plot.CropVisualData CropVisual(string id)
    {
        return new(id, OnSoil(CropModels.Sprout(id)), OnSoil(CropModels.Ripe(id)));

        static SceneObject OnSoil(Model crop) => (crop with { Position = new Vector3(0, CropModels.SoilHeight, 0) }).ToObject().Hidden();
    }
}
