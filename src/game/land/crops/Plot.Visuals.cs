/*
 * Shows a plot's crop as a sprout that grows taller or as a ripe model. State changes and the
 * growth clock both end in UpdateVisuals_Progress, which relies on CacheDefaultScales having run
 * first.
 */
namespace Khutir.Game;

public sealed partial class Plot
{
    private const float FreshSproutProgress = 0.01f;
    private const float ShortestSproutShare = 0.1f;

    /// <summary>One row for each crop.</summary>
    public CropVisualData[] cropVisuals = [];

    private float _shownProgress;

    public void RefreshVisualsByState() => UpdateVisuals_Progress(currentState switch
    {
        Ripe => 1,
        Planted => FreshSproutProgress,
        _ => 0,
    });

    public void UpdateVisuals_Progress(float progress)
    {
        // Grow compares against this to skip redrawing while the shown growth is unchanged.
        _shownProgress = progress;
        var isRipe = progress >= 1 || currentState == Ripe;
        foreach (var visual in cropVisuals)
        {
            var isShown = currentState != Empty && Ids.Same(visual.cropID, cropType);
            visual.ripeModel.Active = isShown && isRipe;
            visual.sproutModel.Active = isShown && !isRipe;
            if (!isShown)
                continue;

            // A shown growth of 0.5 gives 0.1 + 0.9 * 0.5 = 0.55 of the full height.
            var height = float.Lerp(ShortestSproutShare, 1, ShownGrowth.Of(progress));
            visual.sproutModel.LocalScale = visual.defaultSproutScale * new Vector3(1, height, 1);
            visual.ripeModel.LocalScale = visual.defaultRipeScale;
        }
    }

    public void CacheDefaultScales()
    {
        foreach (var visual in cropVisuals)
        {
            // Taken only once, since this runs on sync and again on start: a sprout already
            // squashed to a tenth would otherwise pass its reduced height off as the default.
            if (visual.defaultSproutScale == Vector3.Zero)
                visual.defaultSproutScale = visual.sproutModel.LocalScale;
            if (visual.defaultRipeScale == Vector3.Zero)
                visual.defaultRipeScale = visual.ripeModel.LocalScale;
        }
    }

    /// <summary>A crop's two models, both children of the plot. A scale of zero stands for the model's own.</summary>
    public sealed record CropVisualData(string cropID, SceneObject sproutModel, SceneObject ripeModel)
    {
        public Vector3 defaultSproutScale;
        public Vector3 defaultRipeScale;
    }
}
