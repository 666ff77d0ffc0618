using System.Runtime.CompilerServices;

namespace Khutir.Content;

/// <summary>The objects that stand on a farm: a model, a collider that fits its cells, and the rules that it lives by.</summary>
public static partial class Templates
{
    // High enough for a hen's look-out to meet the bed.
    private const float BedHeight = 0.2f;

    // So high above the meadow that a click between a building's feet meets the footing before the ground, and no higher.
    private const float FootingHeight = 0.02f;

    // Only the ground that it covers counts.
    private const float FootprintHeight = 0.1f;

    private static readonly ConditionalWeakTable<Mesh, (Bounds Box, Surface Surface)[]> FittedBoxes = new();

    public static Template CropPlot { get; } = new("PlotPrefab", () =>
    {
        Plot.CropVisualData[] crops = [.. Catalogs.Seeds.Select(seed => CropVisual(seed.seedID))];
        return Obstacle(CropModels.Bed, Collider.Standing(1, BedHeight, 1))
            .With(crops.SelectMany(crop => (SceneObject[])[crop.sproutModel, crop.ripeModel]))
            .With(new Plot { cropVisuals = crops, oneNatureDayInGameSeconds = Catalogs.DaySeconds, harvestSound = Sounds.Harvest });
    });

    /// <summary>The templates that rules ask for by name.</summary>
    public static IReadOnlyList<Template> Named => [CropPlot, Chicken, Cow];

    /// <summary>A thing of one cell.</summary>
    private static SceneObject Obstacle(Model model, params IEnumerable<Collider> colliders) => Obstacle(model, colliders, 1, 1);

    /// <summary>A thing that takes up cells: what clicks meet of it, and the ground that it covers.</summary>
    private static SceneObject Obstacle(Model model, IEnumerable<Collider> colliders, int width, int depth)
    {
        var obstacle = model.ToObject().With(colliders.Append(Footprint(width, depth)));
        obstacle.Layer = Layers.Obstacles;
        return obstacle;
    }

    /// <summary>
    /// The cells that a thing covers, as the placement and the growers see it: nothing is built or grows where two of these
    /// overlap, however the models are shaped.
    /// </summary>
    private static Collider Footprint(int width = 1, int depth = 1)
    {
        var footprint = Collider.Standing(width, FootprintHeight, depth);
        footprint.Layer = Layers.Footprints;
        return footprint;
    }

    /// <summary>
    /// What stands as it is drawn, so that a click meets it where it shows and passes on to what shows between its parts. Each
    /// part that moves on its own, such as the sails, has boxes of its own that move with it. The ground that it stands over is
    /// its own too, so that a click between a trestle's legs still opens it.
    /// </summary>
    private static SceneObject Shell(GridObjectType type, Model model)
    {
        var kind = GridObjectKind.Of(type);
        var shell = Obstacle(model, [], kind.Width, kind.Depth);
        foreach (var view in shell.ComponentsBelow<MeshView>().ToList())
        {
            view.Owner.Layer = Layers.Obstacles;
            view.Owner.With(FittedBoxes.GetValue(view.Mesh, Fitted)
                .Select(fit => new Collider { Center = fit.Box.Center, Size = fit.Box.Size, Surface = fit.Surface }));
        }

        var foot = FittedBoxes.GetValue(model.Mesh!, Fitted)[0].Box;
        return shell.With(new Collider
        {
            Center = foot.Center with { Y = foot.Min.Y + FootingHeight / 2 },
            Size = foot.Size with { Y = FootingHeight },
        });
    }

    /// <summary>
    /// A stack of boxes, each as wide and as deep as the mesh is at its height, so that queries meet what is drawn and pass on
    /// where nothing is: over a garden, beside a roof, either side of a fence. Each holds the triangles that reach into it, which
    /// a click has to meet. Worked out once for each mesh, since a farm has many of one fence.
    /// </summary>
    private static (Bounds Box, Surface Surface)[] Fitted(Mesh mesh) => [.. Tiers(mesh)];

    private static IEnumerable<(Bounds Box, Surface Surface)> Tiers(Mesh mesh)
    {
        const int Tiers = 6;
        var triangles = mesh.Vertices.ToArray().Select(vertex => vertex.Position).Chunk(3).ToArray();
        var height = mesh.Bounds.Size.Y / Tiers;
        for (var tier = 0; tier < Tiers; tier++)
        {
            var (low, high) = (mesh.Bounds.Min.Y + tier * height, mesh.Bounds.Min.Y + (tier + 1) * height);
            var within = triangles.Where(corners => Between(corners, low, high).Any()).ToArray();
            if (within.Length == 0)
                continue;

            var box = Bounds.Around(within.SelectMany(corners => Between(corners, low, high)));
            yield return (box, new Surface([.. within.SelectMany(corners => corners)]));
        }
    }

    /// <summary>The corners of the part of a triangle that lies between two heights.</summary>
    private static IEnumerable<Vector3> Between(Vector3[] corners, float low, float high)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            if (from.Y >= low && from.Y <= high)
                yield return from;
            foreach (var level in (float[])[low, high])
            {
                if ((from.Y - level) * (to.Y - level) < 0)
                    yield return Vector3.Lerp(from, to, (level - from.Y) / (to.Y - from.Y));
            }
        }
    }

    private static Plot.CropVisualData CropVisual(string id)
    {
        return new(id, OnSoil(CropModels.Sprout(id)), OnSoil(CropModels.Ripe(id)));

        static SceneObject OnSoil(Model crop) => (crop with { Position = new Vector3(0, CropModels.SoilHeight, 0) }).ToObject().Hidden();
    }
}
