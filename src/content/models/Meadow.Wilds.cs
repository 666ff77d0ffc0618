/*
 * Fills the level ground between the player's land and the hills with trees, rocks, bushes,
 * flowers and one pond. Wilds goes through Tiled, which hands it every cell of the country; a
 * cell's spot and luck come from its own numbers, and radius only decides what is left out.
 * TryPlantTree is asked first, and Undergrowth takes the spots that get no tree. PondBeside
 * decides whether the pond is drawn.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class Meadow
{
    // From the outermost cells. Trees keep clear of the longest building that can stand there.
    private const float NearestFlower = 2.2f;
    private const float NearestTree = 4.4f;

    private static readonly Vector3 PondCentre = new(17.4f, 0, 2);
    /// <summary>
    /// Half the pond's size each way. The 1 in y keeps the division in Wilds finite.
    /// </summary>
    private static readonly Vector3 PondReach = new(2.7f, 1, 4);
    private static readonly Color[] WildFlowers = [Whitewash, Yellow, Red, Whitewash, Water];

    /// <summary>Where the pond lies; null once the land has grown too near it.</summary>
    public static Bounds? PondBeside(float radius) =>
        PondCentre.X - PondReach.X > radius + NearestFlower ? new Bounds(PondCentre - PondReach, PondCentre + PondReach) : null;

    /// <summary>Between the land and the hills. Each thing has its own place, so an expansion clears some and moves none.</summary>
    public static Model Wilds(float radius) => Tiled(nameof(Wilds), (mesh, column, row) =>
    {
        // Drawn for one cell only, so that there is one pond, and before the return below, which
        // the middle cell normally takes.
        if ((column, row) == (0, 0) && PondBeside(radius) is not null)
            Pond(mesh.At(PondCentre));

        var spot = SpotIn(column, row);
        // Measured in a square, and negative on the land itself. A spot at (15, 6) is 5 away at
        // radius 10 and may hold a tree, 3 away at radius 12 and gets undergrowth, 2 away at
        // radius 13 and stays bare.
        float distance = Math.Max(Math.Abs(spot.X), Math.Abs(spot.Z)) - radius, luck = Noise.At(-column, row);
        // Ground plants the cells with any remoteness, from the same spot and luck, so taking them
        // here too would double those trees.
        if (distance < NearestFlower || Remoteness(spot.X, spot.Z) > 0 || ((spot - PondCentre) / PondReach).Length() < 1.4f)
            return;
        // TryPlantTree draws nothing when it returns false. Undergrowth gets a fresh roll, because
        // a luck that has just failed as a tree leans to the high side.
        if (distance < NearestTree || !TryPlantTree(mesh, spot, luck))
            Undergrowth(mesh.At(spot).Yaw(luck * 5000).Mottled(), spot, Noise.At(column, row + 50));
    });

    private static void Undergrowth(MeshBuilder mesh, Vector3 place, float luck)
    {
        if (luck < 0.1f)
            Boulder(mesh);
        else if (luck < 0.36f)
            Bush(mesh, Color.Lerp(Leaf, DarkLeaf, luck * 2.5f));
        else
            Flowers(mesh, WildFlowers[(int)(Noise.Smooth(place.X / 4, place.Z / 4 + 9) * 9) % WildFlowers.Length]);
    }

    private static void Boulder(MeshBuilder mesh) =>
        mesh.Scale(1.3f, 0.8f, 1).Ball(Stone, 0.34f).At(0.36f, 0, 0.2f).Ball(Stone.Shade(0.9f), 0.17f, 4, 2);

    private static void Bush(MeshBuilder mesh, Color leaves)
    {
        mesh.At(0, 0.24f, 0).Scale(1, 0.85f, 1).Ball(leaves, 0.55f, 6, 3);
        mesh.At(0.52f, 0.1f, 0).Ball(leaves.Shade(1.15f), 0.36f);
    }

    private static void Flowers(MeshBuilder mesh, Color petals)
    {
        const int Count = 5;
        for (int i = 0; i < Count; i++)
        {
            // Yaw comes before At, so each plant swings around the clump's centre, from 0.12 out
            // to 0.56.
            var plant = mesh.Yaw(i * Plants.GoldenAngle).At(0, 0, 0.12f + i * 0.11f);
            plant.Spike(Leaf, 0.07f, 0.2f + i % 2 * 0.08f);
            plant.At(0, 0.18f + i % 2 * 0.08f, 0).Disc(petals, 5, 0.1f);
        }
    }

    private static void Pond(MeshBuilder mesh)
    {
        // The lists of shore points below index into rings of this size, so it must stay above 17.
        const int Sides = 18;
        Color shallows = Color.Lerp(Water, Sage, 0.35f), deep = Color.Lerp(Water, Blue, 0.45f);
        // The ground has no hollow here, so the bank rises to 0.08 and holds the water at 0.02,
        // just above the grass.
        mesh.Mottled().Loft(SunnyGrass, Shore(1.16f, 0), Shore(1.02f, 0.08f)).Loft(Sand, Shore(1.02f, 0.08f), Shore(0.94f, 0.02f));
        mesh.Mottled(0.02f).Loft(shallows, Shore(0.94f, 0.02f), Shore(0.78f, 0.02f))
            .Loft(Color.Lerp(shallows, deep, 0.6f), Shore(0.78f, 0.02f), Shore(0.52f, 0.02f))
            .Loft(deep, Shore(0.52f, 0.02f), Shore(0, 0.02f));
        // Points are 20 degrees apart, starting at +x. No list uses 9 or 10, on the farm's side,
        // where the jetty is.
        foreach (var i in (int[])[0, 1, 3, 4, 5, 7, 12, 13, 15])
            Reeds(mesh.At(Shore(0.92f, 0)[i]).Yaw(i * 70));
        foreach (var i in (int[])[2, 5, 6, 14])
            mesh.At(Shore(0.66f, 0.04f)[i]).Disc(Leaf, 6, 0.24f).At(0.05f, 0.02f, 0).Blossom(i % 2 == 0 ? Whitewash : Pink, 0.1f);
        foreach (var i in (int[])[8, 11, 16, 17])
            Boulder(mesh.At(Shore(1, 0.05f)[i]).Yaw(i * 70).Scale(0.7f).Mottled());
        Goose(mesh.At(0.2f, 0, -0.6f).Yaw(-140));
        Goose(mesh.At(0.7f, 0, 0.5f).Yaw(-100));

        var jetty = mesh.At(-2, 0.16f, -0.2f);
        foreach (var plank in jetty.Mottled().Row(7, 0.24f))
            plank.Box(PaleWood, 0.21f, 0.05f, 0.7f);
        foreach (var pile in jetty.At(0, -0.16f, 0).Corners(0.66f, 0.38f))
            pile.Box(DarkWood, 0.09f, 0.36f, 0.09f);

        // The wobble depends on the direction alone, so rings of different share keep one outline
        // and nest without crossing.
        static Vector3[] Shore(float share, float y) =>
        [
            .. Enumerable.Range(0, Sides).Select(i => float.SinCosPi(2f * i / Sides)).Select(angle =>
                new Vector3(angle.CosPi, 0, angle.SinPi) * PondReach * share * (0.8f + 0.3f * Noise.Smooth(angle.CosPi, angle.SinPi))
                + Vector3.UnitY * y),
        ];
    }

    private static void Reeds(MeshBuilder mesh)
    {
        mesh.Rosette(DarkLeaf, 5, 0.8f, 0.11f, 20);
        foreach (var stalk in mesh.Around(2).Select(side => side.Pitch(9)))
            stalk.Lathe(Leaf, 3, (0.015f, 0), (0.015f, 0.75f)).At(0, 0.7f, 0).Spindle(DarkWood, 3, 0.06f, 0.32f);
    }

    private static void Goose(MeshBuilder mesh)
    {
        mesh.At(0, 0.08f, 0).Pitch(12).Scale(1, 0.85f, 1.6f).Ball(Whitewash, 0.18f, 6, 3);
        mesh.Rod(Whitewash, 4, new(0, 0.1f, 0.18f), new(0, 0.44f, 0.22f), 0.07f, 0.045f);
        // Pitch 100 tips the beak towards +z and 10 degrees below level.
        mesh.At(0, 0.46f, 0.24f).Ball(Whitewash, 0.08f).Pitch(100).Spike(Orange, 0.055f, 0.2f);
    }
}
