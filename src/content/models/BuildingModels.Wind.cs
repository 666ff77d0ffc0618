/*
 * Shapes the windmill and the wind pump, each as a standing part and a turning part. The turning
 * parts are built around their own origin with the axle along z, and the Windmill and Pump
 * properties then place them at MillHub and PumpHub. The standing parts read the same hubs for the
 * axle or the head, which keeps the two in line.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class BuildingModels
{
    /// <summary>
    /// Hubs are measured from the origin of the whole model, not from the shifted mill or tower.
    /// </summary>
    private static readonly Vector3 MillHub = new(0, 3.07f, -0.76f);
    private static readonly Vector3 PumpHub = new(0, 2.45f, -0.34f);

    private static void ShapeWindmill(MeshBuilder mesh)
    {
        const int Courses = 11;
        var mill = mesh.At(0, 0, 0.08f);
        mill.Mottled().Lathe(Stone, 8, (0.86f, 0), (0.82f, 0.34f), (0, 0.34f));
        // A course is 0.24 high but the step is 0.23, so courses overlap by 0.01. The foot of the
        // next is 0.027 wider than the top of the last, as on weatherboarding. Whitewash ends at
        // 0.34 + 5 * 0.23 = 1.49, which the gallery hides.
        for (int i = 0; i < Courses; i++)
        {
            var boards = i < 5 ? Whitewash : Color.Lerp(Wood, PaleWood, i % 2 * 0.3f);
            mill.At(0, 0.34f + i * 0.23f, 0).Mottled().Lathe(boards, 8, (0.78f - i * 0.033f, 0), (0.72f - i * 0.033f, 0.24f));
        }
        mill.At(0, 2.82f, 0).Cylinder(DarkWood, 8, 0.48f, 0.08f);
        var gallery = mill.At(0, 1.46f, 0).Cylinder(Wood, 8, 0.88f, 0.06f);
        // Eight rails of 0.68 at a distance of 0.78 just meet at the corners, where 0.65 would be
        // an exact fit. One post for each side is enough.
        foreach (var side in gallery.Around(8))
            side.At(0, 0.28f, -0.78f).Box(DarkWood, 0.68f, 0.04f, 0.04f).At(0.32f, -0.22f, 0).Box(DarkWood, 0.04f, 0.22f, 0.04f);
        var cap = mill.At(0, 2.9f, 0);
        cap.Shed(Wood, 0.62f, 0.32f, 0.8f, 0.15f);
        cap.At(0, 0.32f, 0).GableRoof(Wood, BarnRed, 0.62f, 0.34f, 0.8f, 0.08f);
        mesh.Rod(DarkWood, 6, MillHub, MillHub with { Z = 0 }, 0.07f);

        var door = mill.Wall(0, 0.7f).At(0, 0.2f, 0).Box(DarkWood, 0.48f, 0.74f, 0.24f);
        door.At(0, 0, -0.12f).Boards(Blue, 0.36f, 0.66f, 3);
        mill.Wall(0, 0.88f).Box(Stone, 0.52f, 0.18f, 0.3f);
        // The wall draws in by 0.033 for every 0.23 of height, about 8 degrees, so the window
        // leans by as much.
        foreach (var wall in mill.OppositeWalls(90, 0.68f))
            wall.At(0, 0.72f, 0).Pitch(8).Casement(Blue, 0.28f, 0.36f);
        mesh.At(-0.72f, 0, -0.7f).Scale(0.48f).Sack(Whitewash);
        mesh.At(0.66f, 0, -0.72f).Scale(0.42f).Sack(Linen);
    }

    private static void ShapeSails(MeshBuilder mesh)
    {
        mesh.Outwards().At(0, -0.05f, 0).Cylinder(BarnRed, 8, 0.11f, 0.14f);
        // The arms start at 40 degrees and stand a quarter turn apart. The laths come out in front
        // of the cloth, which covers them from behind.
        for (int i = 0; i < 4; i++)
        {
            var arm = mesh.Roll(40 + 90 * i).Box(DarkWood, 0.055f, 0.98f, 0.06f);
            arm.At(0.16f, 0.24f, 0.01f).Box(Color.White, 0.3f, 0.68f, 0.012f);
            arm.At(0.31f, 0.23f, 0).Box(Wood, 0.025f, 0.7f, 0.035f).At(-0.14f, 0, 0).Box(Wood, 0.016f, 0.7f, 0.02f);
            for (float y = 0.23f; y < 0.95f; y += 0.17f)
                arm.At(0.16f, y, 0).Box(Wood, 0.3f, 0.02f, 0.028f);
        }
    }

    private static void ShapePump(MeshBuilder mesh)
    {
        var tower = mesh.At(0, 0, 0.2f);
        // Each side draws only its own right leg, since the left one belongs to the next quarter
        // turn.
        foreach (var side in tower.Around(4))
        {
            side.At(Leg(0, 1)).Box(Stone, 0.24f, 0.12f, 0.24f);
            side.Beam(Wood, Leg(0.05f, 1), Leg(2.2f, 1), 0.085f);
            foreach (var (low, high) in new[] { (0.3f, 1f), (1f, 1.65f) })
            {
                side.Beam(Wood, Leg(high, -1), Leg(high, 1), 0.06f);
                side.Rod(PaleWood, 4, Leg(low, -1), Leg(high, 1), 0.028f).Rod(PaleWood, 4, Leg(low, 1), Leg(high, -1), 0.026f);
            }
        }
        tower.At(0, 2.15f, 0).Box(PaleWood, 0.52f, 0.06f, 0.52f);
        tower.Cylinder(Iron, 6, 0.03f, 2.4f).Cylinder(Teal, 8, 0.12f, 0.62f);
        // Only the height comes from PumpHub. The beam ends at 0.2 - 0.52 = -0.32, so a change to
        // the hub's z needs one here too.
        var head = tower.At(0, PumpHub.Y, 0).Beam(Iron, new(0, 0, -0.52f), new(0, 0, 0.14f), 0.14f);
        head.Yaw(-130).Prism(Red, 0.03f, (0.7f, 0), (0.88f, 0.26f), (0.5f, 0.2f), (0.1f, 0), (0.5f, -0.2f), (0.88f, -0.26f));

        tower.Beam(Teal, new(0, 0.5f, 0), new(0, 0.5f, -0.82f), 0.08f).Rod(Water, 5, new(0, 0.2f, -0.78f), new(0, 0.47f, -0.78f), 0.035f);
        mesh.At(0, 0, -0.66f).Scale(1.5f, 1, 1).Tub(Wood, Water, 10, 0.32f, 0.28f);

        // Sideways and forward offsets shrink alike, from 0.62 at the ground to 0.136 at 2.2, so a
        // leg stays on the diagonal and neighbouring sides agree on it.
        static Vector3 Leg(float y, int side) => new(side * (0.62f - y * 0.22f), y, y * 0.22f - 0.62f);
    }

    private static void ShapeWindWheel(MeshBuilder mesh)
    {
        var wheel = mesh.Outwards().Lathe(Red, 8, (0, -0.04f), (0.13f, -0.04f), (0.11f, 0.06f), (0, 0.13f));
        foreach (var (i, spoke) in wheel.Around(12).Index())
        {
            spoke.At(0, -0.04f, 0).Rod(Iron, 3, Vector3.Zero, new(0, 0, 0.5f), 0.018f);
            // The pitch lays the blade along the spoke, from 0.2 to 0.68 out, and the roll outside
            // it then twists the blade by 18 degrees about that spoke.
            spoke.Roll(18).Pitch(90).Stack(i % 2 == 0 ? Yellow : Blue, (0.08f, 0.014f, 0.2f), (0.26f, 0.014f, 0.68f));
        }
    }
}
