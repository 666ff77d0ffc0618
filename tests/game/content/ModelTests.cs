/*
 * Measures models, icons and terrain as plain geometry, without starting a game. A model is
 * flattened to its vertices and reduced to a box, which is compared with its footprint in cells; a
 * cell is one unit wide and the footprint is centred on the origin. Colliders are compared in
 * world space with the meshes drawn, for objects built from their templates. The terrain checks
 * look at single vertices, and the icon check turns painted pixels into points so that it can use
 * the same bounds.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ModelTests
{
    private const float Tolerance = 0.015f;

    private static readonly string[] Crops = ["radish", "carrot", "wheat", "potato", "cabbage", "corn", "sunflower", "pumpkin"];
    private static readonly string[] Fences = ["wattle", "picket", "plank", "log", "stone", "hedge", "iron"];
    private static readonly string[] Ornaments = ["haystack", "scarecrow", "flower_bed", "bench", "well", "lantern"];

    [Fact]
    public void Everything_stands_on_the_ground_within_its_cells()
    {
        Model[] oneCell =
        [
            BuildingModels.Toilet, CropModels.Bed, TreeModels.FruitBed,
            .. Crops.Select(CropModels.Sprout), .. Crops.Select(CropModels.Ripe),
            .. Ornaments.Select(DecorModels.Of), .. Enumerable.Range(0, 3).Select(GrassModels.Tuft),
        ];
        (Model Model, int X, int Z)[] footprints =
        [
            (BuildingModels.Warehouse, 3, 4), (BuildingModels.Coop, 1, 3), (BuildingModels.Barn, 3, 7), (BuildingModels.House, 7, 5),
            (BuildingModels.Windmill, 2, 2), (BuildingModels.Silo, 2, 2), (BuildingModels.Pump, 2, 2), (BuildingModels.Cistern, 2, 2),
            (BuildingModels.Garage, 5, 3), .. oneCell.Select(model => (model, 1, 1)),
        ];

        Assert.All(footprints, footprint =>
        {
            var bounds = BoundsOf(footprint.Model);
            // Takes the farther side from the origin, so that an off-centre model cannot pass by
            // being narrow: a box from -0.2 to 0.6 is only 0.8 wide, but it reaches 0.6 and fails
            // in one cell, where 0.515 is the limit.
            var reach = Vector3.Max(-bounds.Min, bounds.Max);
            Assert.InRange(reach.X, 0, footprint.X / 2f + Tolerance);
            Assert.InRange(reach.Z, 0, footprint.Z / 2f + Tolerance);
            // A model may sink up to 0.1 into the ground but float by no more than the tolerance.
            Assert.InRange(bounds.Min.Y, -0.1f, Tolerance);
        });
    }

    [Fact]
    public void Every_collider_fits_what_is_drawn()
    {
        // The least share of the drawn width and depth that the colliders have to cover.
        const float Grip = 0.6f;
        SceneObject[] standing =
        [
            .. Templates.Buildings.Append(Templates.CropPlot).Concat(Templates.WildTrees).Concat(Templates.Grass).Select(t => t.Build()),
            .. Catalogs.Decor.Select(decor => decor.decorPrefab!.Build()),
        ];

        Assert.All(standing, shown =>
        {
            // Hidden meshes do not count, so the colliders are held against what the player sees
            // in the state that Build leaves.
            var drawn = Union(shown.ComponentsBelow<MeshView>().Where(view => IsShown(view.Owner)).Select(view => view.WorldBounds));
            var boxes = shown.ComponentsBelow<Collider>().Where(collider => IsShown(collider.Owner) && collider.Layer != Layers.Footprints)
                .Select(BoxOf).ToArray();

            // Only a footing that lies on the ground may stand out, so that its whole cell is easy to hit.
            Assert.All(boxes, box => Assert.True(
                Within(box, Grown(drawn, Tolerance)) || box.Max.Y <= Footing && Within(box, new Bounds(-Cell, Cell)),
                $"{shown.Name}: {box} reaches past {drawn}"));

            // The check above keeps colliders from being too large, and this one from being too
            // small: together they have to reach the drawn top, and a shape drawn 2 units wide
            // needs at least 1.2 units of collider.
            var solid = Union(boxes);
            Assert.InRange(solid.Max.Y, drawn.Max.Y - Tolerance, float.MaxValue);
            Assert.InRange(solid.Size.X, drawn.Size.X * Grip, float.MaxValue);
            Assert.InRange(solid.Size.Z, drawn.Size.Z * Grip, float.MaxValue);
        });
    }

    [Fact]
    public void Fences_reach_exactly_to_their_neighbours() => Assert.All(Fences, kind =>
    {
        // A fence that ends short of its cell's edge would leave a gap in a row, and a longer one
        // would run into its neighbour.
        var bounds = BoundsOf(DecorModels.Of($"fence_{kind}"));
        Assert.Equal(-0.5f, bounds.Min.X, 0.001f);
        Assert.Equal(0.5f, bounds.Max.X, 0.001f);
    });

    [Fact]
    public void Blades_stay_within_their_cells_as_they_turn() => Assert.All([BuildingModels.Windmill, BuildingModels.Pump], building =>
    {
        // A turn about the Z axis keeps a vertex's distance from that axis in X and Y, so checking
        // the blades at rest covers the whole turn. The limit of 1 is half the width of the two
        // cells that either building takes.
        var blades = Assert.Single(building.Parts, part => part.Name == BuildingModels.Blades);
        Assert.All(blades.Mesh!.Vertices.ToArray(), vertex => Assert.InRange(vertex.Position.AsVector2().Length(), 0, 1));
    });

    [Fact]
    public void A_hens_leg_swings_the_way_she_walks()
    {
        // The legs are found by position, so a change in the order or nesting of the hen's parts
        // has to be followed here.
        var legs = AnimalModels.Chicken.Parts[0].Parts[0].Parts[0];
        var leg = legs.Parts[0];
        var resting = BoundsOf(legs with { Parts = [leg] }).Center;
        // Leaving one leg in its parent keeps the parent's own transform in the result. If the
        // centre moves along Z and not along X, the leg swings forwards and back, not sideways.
        var swung = BoundsOf(legs with { Parts = [leg with { Rotation = Rotations.Euler(35, -90, 0) }] }).Center;

        Assert.Equal(resting.X, swung.X, 0.001f);
        Assert.NotEqual(resting.Z, swung.Z, 0.02f);
    }

    /// <summary>
    /// Height zero is required exactly, so a slope fails here just as a plant that rises from the
    /// ground does.
    /// </summary>
    [Fact]
    public void The_meadow_is_level_and_bare_where_the_farm_can_grow() => Assert.DoesNotContain(
        Meadow.Ground.Flatten(),
        vertex => Math.Abs(vertex.Position.X) < 22 && Math.Abs(vertex.Position.Z) < 22 && vertex.Position.Y != 0);

    /// <summary>
    /// The larger of the two distances describes a square, not a circle: for radius 12 no vertex
    /// may lie inside the square from -13 to 13.
    /// </summary>
    [Fact]
    public void The_wilds_give_way_to_every_expansion() => Assert.All([9, 12, 13, 22], radius => Assert.DoesNotContain(
        Meadow.Wilds(radius).Flatten(),
        vertex => Math.Max(Math.Abs(vertex.Position.X), Math.Abs(vertex.Position.Z)) < radius + 1));

    [Fact]
    public void Every_icon_fills_its_square_without_touching_the_edge() => Assert.All(Icons.All, icon =>
    {
        using var bitmap = SkiaSharp.SKBitmap.FromImage(icon.Value.Image);
        int size = bitmap.Width;
        // Pixels come row by row, so in an icon 100 wide, index 250 is column 50 of row 2.
        var painted = Bounds.Around(bitmap.Pixels.Index()
            .Where(pixel => pixel.Item.Alpha > 0)
            .Select(pixel => new Vector3(pixel.Index % size, pixel.Index / size, 0)));

        // The size is the distance between the outermost painted pixels, one less than their
        // count. In an icon of 100 pixels the longer side has to measure 90 to 97, while painting
        // from edge to edge would give 99.
        Assert.InRange(Math.Max(painted.Size.X, painted.Size.Y), size * 0.9f, size - 3);
    });

    private const float Footing = 0.2f;

    /// <summary>
    /// Half the size of the box that a low footing may fill: one cell wide and deep around the
    /// origin, where the objects are built.
    /// </summary>
    private static readonly Vector3 Cell = new(0.5f, Footing, 0.5f);

    /// <summary>
    /// A part inside an inactive parent is hidden even if it is active itself, hence the walk up to
    /// the root.
    /// </summary>
    private static bool IsShown(SceneObject part) => part.Active && (part.Parent is not { } parent || IsShown(parent));

    /// <summary>
    /// The collider's centre and size are in its owner's space, so the box is moved into the world
    /// to be comparable with the drawn bounds.
    /// </summary>
    private static Bounds BoxOf(Collider collider) =>
        new Bounds(collider.Center - collider.Size / 2, collider.Center + collider.Size / 2).Transform(collider.Owner.World);

    /// <summary>
    /// Aggregate without a seed throws on an empty sequence, so an object with no visible mesh or
    /// no collider fails here.
    /// </summary>
    private static Bounds Union(IEnumerable<Bounds> all) => all.Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));

    private static Bounds Grown(Bounds bounds, float margin) => new(bounds.Min - new Vector3(margin), bounds.Max + new Vector3(margin));

    private static bool Within(Bounds inner, Bounds outer) =>
        Vector3.GreaterThanOrEqualAll(inner.Min, outer.Min) && Vector3.LessThanOrEqualAll(inner.Max, outer.Max);

    private static Bounds BoundsOf(Model model) => Bounds.Around(model.Flatten().Select(vertex => vertex.Position));
}
