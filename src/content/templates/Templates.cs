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
    private static readonly ConditionalWeakTable<Model, (Bounds Box, Surface Surface)[]> Footings = new();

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
    /// What stands as it is drawn, so that a click meets it where it shows and passes on to what shows between its parts. The
    /// ground that it stands over is its own too, so that a click between a trestle's legs still opens it. Its root need draw
    /// nothing itself.
    /// </summary>
    public static SceneObject Shell(GridObjectType type, Model model)
    {
        var kind = GridObjectKind.Of(type);
        var shell = AsDrawn(Obstacle(model, [], kind.Width, kind.Depth));
        foreach (var view in shell.ComponentsBelow<MeshView>())
            view.Owner.Layer = Layers.Obstacles;
        if (Footings.GetValue(model, Footing) is not [var foot, ..])
            return shell;

        return shell.With(new Collider
        {
            Center = foot.Box.Center with { Y = foot.Box.Min.Y + FootingHeight / 2 },
            Size = foot.Box.Size with { Y = FootingHeight },
        });
    }

    /// <summary>
    /// Gives every mesh of the object, wherever it hangs, the boxes that fit it, so that a click meets each part where it is
    /// drawn, however that part turns, grows or is shown. A part that moves on its own, such as the sails, moves its boxes too.
    /// On a layer of their own, if one is given, and else on their part's.
    /// </summary>
    private static SceneObject AsDrawn(SceneObject shown, Layers? layer = null)
    {
        foreach (var view in shown.ComponentsBelow<MeshView>().ToList())
        {
            view.Owner.With(FittedBoxes.GetValue(view.Mesh, Fitted)
                .Select(fit => new Collider { Center = fit.Box.Center, Size = fit.Box.Size, Surface = fit.Surface, Layer = layer }));
        }

        return shown;
    }

    /// <summary>
    /// A stack of boxes, each as wide and as deep as the mesh is at its height, so that queries meet what is drawn and pass on
    /// where nothing is: over a garden, beside a roof, either side of a fence. Each holds the triangles that reach into it, which
    /// a click has to meet. Worked out once for each mesh, since a farm has many of one fence.
    /// </summary>
    private static (Bounds Box, Surface Surface)[] Fitted(Mesh mesh) => Tiers(mesh.Vertices.ToArray().Select(vertex => vertex.Position));

    /// <summary>The boxes of the model's own mesh, or of the whole model at rest where its root draws nothing: the lowest is its ground.</summary>
    private static (Bounds Box, Surface Surface)[] Footing(Model model) =>
        model.Mesh is { } mesh ? FittedBoxes.GetValue(mesh, Fitted) : Tiers(model.Flatten().Select(vertex => vertex.Position));

    private static (Bounds Box, Surface Surface)[] Tiers(IEnumerable<Vector3> corners)
    {
        const int Tiers = 6;
        var triangles = corners.Chunk(3).ToArray();
        if (triangles.Length == 0)
            return [];

        var (bottom, top) = (triangles.Min(corners => corners.Min(corner => corner.Y)), triangles.Max(corners => corners.Max(corner => corner.Y)));
        var fitted = new List<(Bounds, Surface)>();
        for (var tier = 0; tier < Tiers; tier++)
        {
            // The top is taken as it is, since a sum of heights can fall short of it and leave a flat roof out.
            var (low, high) = (float.Lerp(bottom, top, (float)tier / Tiers), tier == Tiers - 1 ? top : float.Lerp(bottom, top, (tier + 1f) / Tiers));
            var within = triangles.Where(corners => Between(corners, low, high).Any()).ToArray();
            if (within.Length > 0)
                fitted.Add((Bounds.Around(within.SelectMany(corners => Between(corners, low, high))), new Surface([.. within.SelectMany(corners => corners)])));
        }

        return [.. fitted];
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
