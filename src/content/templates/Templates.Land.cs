namespace Khutir.Content;

public static partial class Templates
{
    public static Template[] WildTrees { get; } = [.. Enumerable.Range(0, 7).Select(WildTree)];

    public static Template[] Grass { get; } = [.. Enumerable.Range(0, 3).Select(Tuft)];

    public static Template Decor(string id) => new(id, () => Shell(GridObjectType.Decor, DecorModels.Of(id)).With(new PlacedDecor()));

    private static Template WildTree(int type) => new($"Tree{type}", () =>
    {
        // The footing keeps its size while the tree grows, and so does the footprint on it.
        var footing = new SceneObject("Footing") { Layer = Layers.Obstacles }.With(CellCollider(), Footprint());
        return new SceneObject { Layer = Layers.Obstacles }
            .With(footing, AsDrawn(TreeModels.Wild(type).ToObject(), Layers.Drawn).With(new WildTreeShape(footing)))
            .With(Outline(TreeModels.Wild(type)))
            .With(new TreeGrowth { chopTreeSound = Sounds.Chop });
    });

    /// <summary>A tuft takes up its cell, so that nothing is built over it and leaves it out of reach.</summary>
    private static Template Tuft(int type) => new($"Grass{type}", () => Obstacle(GrassModels.Tuft(type), CellCollider())
        .With(Outline(GrassModels.Tuft(type)))
        .With(new GrassResource { cutGrassSound = Sounds.Mowing }));

    private static Template FruitPlot() => new("FruitPlot", () =>
    {
        FruitTreeGrowth.FruitTreeVisualItem[] trees = [.. Catalogs.FruitTrees.Select(tree => FruitTreeVisual(tree.treeID))];
        return Obstacle(TreeModels.FruitBed, CellCollider())
            .With(trees.SelectMany(tree => (SceneObject[])[tree.treeTrunk, tree.fruitGroup]))
            .With(new FruitTreeGrowth { fruitTreeVisuals = trees });
    });

    private static FruitTreeGrowth.FruitTreeVisualItem FruitTreeVisual(string id)
    {
        var trunk = AsDrawn(TreeModels.FruitTree(id).ToObject(), Layers.Drawn).With(Outline(TreeModels.FruitTree(id))).Hidden();
        trunk.Layer = Layers.Obstacles;
        return new(id, trunk, AsDrawn(TreeModels.Fruits(id).ToObject(), Layers.Drawn).Hidden());
    }

    private static Collider CellCollider() => Collider.Standing(1, BedHeight, 1);

    /// <summary>
    /// A stack of boxes inside a plant's outline, parts and all, which the animals and the growers meet. The pointer meets the
    /// plant on the triangles that it draws, which may reach past these.
    /// </summary>
    private static IEnumerable<Collider> Outline(Model plant)
    {
        const int Tiers = 4;
        const float Narrowest = 0.25f, Widest = 0.8f;
        // In the plant's own space, where its colliders go.
        var points = (plant with { Position = Vector3.Zero, Rotation = Quaternion.Identity }).Flatten().Select(vertex => vertex.Position).ToArray();
        if (points.Length == 0)
            return [];

        var height = points.Max(point => point.Y) / Tiers;
        var radii = new float[Tiers];
        foreach (var point in points)
        {
            var tier = Math.Clamp((int)(point.Y / height), 0, Tiers - 1);
            radii[tier] = Math.Max(radii[tier], float.Hypot(point.X, point.Z));
        }

        return radii.Select(radius => Math.Clamp(radius * MathF.Sqrt(2), Narrowest, Widest)).Select((width, tier) =>
            new Collider { Size = new Vector3(width, height, width), Center = new Vector3(0, (tier + 0.5f) * height, 0) });
    }
}
