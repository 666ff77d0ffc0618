/*
 * Shapes the three stores: a boarded warehouse with a loading deck, a round silo and a water
 * barrel on legs. Each method sets down a base, takes a builder from its top or middle, and hangs
 * the rest on that, so moving the base moves what stands on it. Pieces in front of the silo and
 * the cistern are placed from the unshifted mesh instead, and have to be moved by hand.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class BuildingModels
{
    private static void ShapeWarehouse(MeshBuilder mesh)
    {
        const float Width = 2.5f, Depth = 2.7f, Eaves = 1.5f;
        var deck = mesh.Box(Stone, 2.8f, 0.14f, 3.86f).At(0, 0.14f, 0);
        // Pitched by 90, the boards lie flat with their outer face up. They are 1 long and run
        // from -1.9 to -0.9, where the front wall of the store stands (0.45 - 1.35).
        deck.At(0, 0, -1.9f).Pitch(90).Boards(Wood, 2.74f, 1, 11);
        var store = deck.At(0, 0, 0.45f);
        store.Shed(PaleWood, Width, Eaves, Depth, 0.24f);
        store.At(0, Eaves, 0).GableRoof(Whitewash, Teal, Width, 0.95f, Depth, 0.16f);
        foreach (var corner in store.Corners(Width / 2, Depth / 2))
            corner.Box(DarkWood, 0.15f, Eaves, 0.15f);
        foreach (var window in store.OppositeWalls(90, Width / 2).SelectMany(wall => wall.At(0, 0.55f, 0).Row(2, 1.2f)))
            window.Casement(DarkWood, 0.52f, 0.5f);
        foreach (var end in store.OppositeWalls(0, Depth / 2))
            end.At(0, Eaves - 0.08f, 0).Box(DarkWood, Width, 0.13f, 0.12f).At(0, 0.22f, 0).Casement(DarkWood, 0.42f, 0.4f);
        // Doors 0.62 wide at a spacing of 0.63 leave a slit of 0.01 between the two leaves.
        foreach (var door in store.Wall(0, Depth / 2).Row(2, 0.63f))
            door.BracedDoor(Wood, DarkWood, 0.62f, 1.25f);

        deck.At(-1.02f, 0, -1.28f).Scale(0.54f).Crate();
        // The height of 0.54 is the scale of the crate underneath, so the two change together.
        deck.At(-1.02f, 0.54f, -1.26f).Yaw(20).Scale(0.4f).Crate();
        deck.At(-0.5f, 0, -1.62f).Yaw(-15).Scale(0.36f).Crate();
        deck.At(1.05f, 0, -1.25f).Scale(0.64f).Barrel();
        deck.At(0.7f, 0, -1.64f).Scale(0.48f).Sack(Linen);
        deck.At(1.12f, 0, -1.7f).Scale(0.4f).Sack(Whitewash);
    }

    private static void ShapeSilo(MeshBuilder mesh)
    {
        const int Staves = 16;
        var silo = mesh.At(0, 0, 0.08f);
        silo.Mottled().Lathe(Stone, Staves, (0.85f, 0), (0.83f, 0.28f), (0, 0.28f));
        // Lathe profiles are pairs of radius and height. This one is open at both ends: the stone
        // base closes it below, and the dome, set at 2.36, covers its top at 2.4.
        silo.Mottled(0.05f).Lathe(Linen, Staves, (0.74f, 0.28f), (0.74f, 2.4f));
        for (float y = 0.65f; y < 2.3f; y += 0.48f)
            silo.At(0, y, 0).Hoop(Slate, Staves, 0.77f, 0.07f);
        var dome = silo.At(0, 2.36f, 0).Mottled(0.04f);
        dome.Lathe(BarnRed, Staves, (0, 0), (0.86f, 0), (0.84f, 0.08f), (0.7f, 0.36f), (0.44f, 0.58f), (0, 0.7f));
        dome.At(0, 0.64f, 0).Cylinder(Whitewash, 8, 0.13f, 0.18f).At(0, 0.18f, 0).Spike(BarnRed, 0.22f, 0.16f, 8);
        // A stave takes up 360 / 16 = 22.5 degrees, so 67.5 is three staves round and the ladder
        // meets its stave as the front does.
        silo.Wall(67.5f, 0.85f).Ladder(DarkWood, 2.3f);

        var front = silo.Wall(0, 0.75f);
        front.At(0, 1.7f, 0).Casement(BarnRed, 0.32f, 0.36f);
        front.At(0, 0.74f, 0).BracedDoor(Wood, DarkWood, 0.36f, 0.38f);
        // The chute starts inside the wall and ends at 0.08 - 0.75 - 0.18 = -0.85, over the straw
        // heap at -0.78.
        front.Beam(Tin, new(0, 0.68f, 0.06f), new(0, 0.5f, -0.18f), 0.14f);
        mesh.At(0, 0, -0.78f).Spike(Straw, 0.22f, 0.42f, 7);
        mesh.At(0.68f, 0, -0.7f).Scale(0.48f).Sack(Thatch);
    }

    private static void ShapeCistern(MeshBuilder mesh)
    {
        const int Staves = 16;
        var stand = mesh.At(0, 0, 0.1f);
        // Each quarter turn adds one leg and the brace that climbs from the previous corner to it.
        foreach (var side in stand.Around(4))
        {
            side.At(0.52f, 0, -0.52f).Box(Stone, 0.26f, 0.1f, 0.26f).Box(DarkWood, 0.15f, 0.5f, 0.15f);
            side.Beam(Wood, new(-0.52f, 0.14f, -0.52f), new(0.52f, 0.44f, -0.52f), 0.07f);
        }
        var barrel = stand.At(0, 0.48f, 0).Cylinder(DarkWood, Staves, 0.84f, 0.08f).At(0, 0.08f, 0);
        barrel.Mottled(0.09f).Lathe(Wood, Staves, (0.7f, 0), (0.8f, 0.36f), (0.8f, 0.76f), (0.72f, 1.12f));
        barrel.Lathe(PaleWood, Staves, (0.72f, 1.12f), (0.64f, 1.12f), (0.65f, 0.95f));
        barrel.At(0, 0.27f, 0).Hoop(Iron, Staves, 0.815f, 0.08f);
        barrel.At(0, 0.77f, 0).Hoop(Iron, Staves, 0.815f, 0.08f);
        // The disc is a little wider than the inside of the rim at this height, about 0.645, so
        // its edge is hidden in the wood.
        var surface = barrel.At(0, 1.03f, 0).Disc(Water, Staves, 0.66f).At(0.1f, Carpentry.Coat, 0.1f);
        surface.Lathe(Glass, 12, (0.34f, 0), (0.31f, 0)).Lathe(Glass, 12, (0.17f, 0), (0.14f, 0));
        stand.Wall(67.5f, 0.86f).Ladder(PaleWood, 1.7f);

        var tap = barrel.Wall(0, 0.7f).At(0, 0.14f, 0).Beam(Thatch, Vector3.Zero, new(0, 0, -0.24f), 0.08f).At(0, 0, -0.2f);
        tap.At(0, -0.12f, 0).Cylinder(Thatch, 6, 0.04f, 0.22f).At(0, 0.22f, 0).Cylinder(Red, 6, 0.08f, 0.03f);
        // The tap ends up at 0.1 - 0.7 - 0.2 = -0.8, so this tub stands right below it.
        mesh.At(0, 0, -0.79f).Tub(Tin, Water, 8, 0.19f, 0.28f);
    }
}
