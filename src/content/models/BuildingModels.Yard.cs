/*
 * Shapes the two small buildings of the yard, a boarded privy and a garage with a truck beside it.
 * Both start from a stone slab and go on from a builder on its top, adding walls, roof, corners
 * and then the front. The front pieces are stacked in thin layers towards -z, so each needs to
 * stand a little further out than the one behind it.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class BuildingModels
{
    private static void ShapeToilet(MeshBuilder mesh)
    {
        var privy = mesh.At(0, 0, 0.06f).Box(Stone, 0.74f, 0.07f, 0.72f).At(0, 0.07f, 0);
        privy.Shed(Wood, 0.64f, 1.1f, 0.62f, 0.125f);
        privy.At(0, 1.1f, 0).GableRoof(PaleWood, DarkLeaf, 0.64f, 0.3f, 0.62f, 0.09f);
        // The posts cover the edges where the boarding of two walls meets.
        foreach (var corner in privy.Corners(0.31f, 0.3f))
            corner.Box(DarkWood, 0.07f, 1.1f, 0.07f);
        privy.At(0.18f, 1.2f, 0.16f).Cylinder(Tin, 6, 0.04f, 0.36f).At(0, 0.36f, 0).Spike(Slate, 0.08f, 0.07f, 6);

        var door = privy.Wall(0, 0.32f).At(0, 0.03f, 0).Box(DarkWood, 0.48f, 0.98f, 0.04f).At(0, 0, -0.02f);
        door.Boards(PaleWood, 0.46f, 0.96f, 4);
        // The outline is half a heart with its straight side at x = 0, so the two halves join
        // there without a seam.
        foreach (var half in door.At(0, 0.62f, 0).BothSides())
            half.Prism(Soot, 0.03f, (0, 0), (0.1f, 0.11f), (0.1f, 0.17f), (0.05f, 0.2f), (0, 0.15f));
        door.At(-0.15f, 0.14f, 0).Box(Iron, 0.16f, 0.035f, 0.04f).At(0, 0.72f, 0).Box(Iron, 0.16f, 0.035f, 0.04f);
        door.At(0.16f, 0.46f, -0.02f).Ball(Iron, 0.035f);
        mesh.At(0, 0, -0.39f).Box(Stone, 0.42f, 0.04f, 0.2f);
        mesh.At(-0.36f, 0, -0.36f).Rosette(Leaf, 5, 0.22f, 0.09f, 30);
    }

    private static void ShapeGarage(MeshBuilder mesh)
    {
        const float Width = 2.7f, Depth = 2.3f, Eaves = 1.5f;
        var yard = mesh.Stack(Stone, (4.94f, 2.94f, 0), (4.86f, 2.86f, 0.04f)).At(0, 0.04f, 0);
        var garage = yard.At(0.9f, 0, 0.15f).Box(Linen, Width, Eaves, Depth);
        garage.At(0, Eaves, 0).GableRoof(Linen, Clay, Width, 0.7f, Depth, 0.14f);
        foreach (var corner in garage.Corners(Width / 2 - 0.1f, Depth / 2 - 0.1f))
        {
            // Long and short sides swap with each course, as in laid corner stones. Seven courses
            // end at 1.2 + 0.18 = 1.38, below the eaves at 1.5.
            for (int course = 0; course < 7; course++)
                corner.At(0, course * 0.2f, 0).Box(Clay, course % 2 == 0 ? 0.34f : 0.24f, 0.18f, course % 2 == 0 ? 0.24f : 0.34f);
        }
        // The front is left out, as the gate takes it.
        foreach (var wall in garage.OppositeWalls(90, Width / 2).Append(garage.Wall(180, Depth / 2)))
            wall.At(0, 0.6f, 0).Casement(Whitewash, 0.8f, 0.55f);

        var gate = garage.Wall(0, Depth / 2).Box(Whitewash, 1.86f, 1.34f, 0.08f);
        gate.At(0, 0, -0.04f).Boards(Teal, 1.7f, 1.26f, 8);
        // The spacing is 1.7 / 4 = 0.425, so each light is centred on a pair of the eight boards.
        // At -0.06 it clears their face at -0.048.
        foreach (var light in gate.At(0, 0.88f, -0.06f).Row(4, 0.425f))
            light.Panel(Glass, 0.3f, 0.22f);
        gate.At(0, 1.68f, -0.02f).Scale(0.2f).Wheel(Tin);

        yard.At(-1.6f, 0, -0.1f).Yaw(8).Scale(1.2f).Truck();
        yard.At(-0.62f, 0, -1.2f).Cylinder(Red, 8, 0.17f, 0.46f).At(0, 0.18f, 0).Hoop(Whitewash, 8, 0.18f, 0.1f);
        yard.At(2.16f, 0.07f, -1.22f).Outwards().Scale(0.21f).Wheel(Iron);
    }
}
