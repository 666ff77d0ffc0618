namespace Khutir.Game;

public sealed partial class FruitTreeGrowth
{
    private const float SeedlingSize = 0.1f;

    /// <summary>One row for each type of tree.</summary>
    public FruitTreeVisualItem[] fruitTreeVisuals = [];

    // The models of the tree that stands here; null on an empty bed, and for a type that has none.
    public SceneObject? treeTrunkTransform;
    public SceneObject? fruitsContainerObject;
    public Vector3 maxTrunkScale = Vector3.One;

    /// <summary>As a share of the grown tree's.</summary>
    private float TrunkSize => currentState == Growing && SecondsLeft is > 0 and var left
        ? float.Lerp(SeedlingSize, 1, ShownGrowth.Of(1 - (float)(left / StageSeconds)))
        : 1;

    public void UpdateVisualsImmediate()
    {
        var shown = IsStanding ? Array.Find(fruitTreeVisuals, visual => Ids.Same(visual.treeTypeID, buildingType)) : null;
        foreach (var visual in fruitTreeVisuals)
        {
            visual.treeTrunk.Active = visual == shown;
            visual.fruitGroup.Active = visual == shown && currentState == Ripe;
        }

        (treeTrunkTransform, fruitsContainerObject) = (shown?.treeTrunk, shown?.fruitGroup);
        maxTrunkScale = shown?.FullScale ?? Vector3.One;
        ScaleTrunk();
    }

    private void ScaleTrunk() => treeTrunkTransform?.LocalScale = maxTrunkScale * TrunkSize;

    /// <summary>A type's two models, both children of the bed.</summary>
    public sealed record FruitTreeVisualItem(string treeTypeID, SceneObject treeTrunk, SceneObject fruitGroup)
    {
        /// <summary>The scale that the trunk has in the template.</summary>
        public Vector3 FullScale { get; } = treeTrunk.LocalScale;
    }
}
