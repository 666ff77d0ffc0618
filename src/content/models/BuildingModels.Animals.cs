/*
 * Shapes the barn, its weathercock and the chicken coop, each drawn into the mesh builder it is
 * given. A shape call hands back the frame it was called on, so a variable such as barn, hut or
 * door is a place that later pieces are measured from. Fronts look towards -z, and within a wall's
 * frame -z is outwards. The coop's floor height and ramp pitch serve both the drawing and
 * CoopFloorAt, which keeps the two in step.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class BuildingModels
{
    public const float BarnFloor = 0.1f;

    private const float CoopFloor = 0.42f;
    /// <summary>
    /// With this slope CoopFloorAt gives 0.42 from the door at z = -0.1 inwards, about 0.22 at z =
    /// -0.5, and 0 from about z = -0.92 outwards.
    /// </summary>
    private const float RampPitch = 27;

    /// <summary>
    /// Just under the tip of the cupola's rod: eaves 1.75 + ridge 1.3 - 0.15 + cupola 0.62 + roof
    /// and rod 0.62 = 4.14. It is not derived from those heights, so change it along with them.
    /// </summary>
    private static readonly Vector3 BarnSpire = new(0, 4.12f, 0.12f);

    /// <summary>How high the floor or the ramp of the coop is, that far along its own z.</summary>
    public static float CoopFloorAt(float z) =>
        Math.Clamp(CoopFloor + (z + 0.1f) * MathF.Tan(float.DegreesToRadians(RampPitch)), 0, CoopFloor);

    private static void ShapeBarn(MeshBuilder mesh)
    {
        const float Width = 2.6f, Depth = 6.3f, Eaves = 1.75f;
        var barn = mesh.At(0, 0, 0.12f).Box(Stone, Width + 0.1f, BarnFloor, Depth + 0.04f);
        barn.Shed(BarnRed, Width, Eaves, Depth, 0.26f);
        foreach (var corner in barn.Corners(Width / 2, Depth / 2))
            corner.Box(Whitewash, 0.13f, Eaves, 0.13f);
        foreach (var window in barn.OppositeWalls(90, Width / 2).SelectMany(wall => wall.At(0, 0.7f, 0).Row(4, 1.45f)))
            window.Casement(Whitewash, 0.56f, 0.56f);
        foreach (var end in barn.OppositeWalls(0, Depth / 2))
        {
            end.At(0, Eaves - 0.1f, 0).Box(Whitewash, Width, 0.11f, 0.1f);
            end.At(0, 1.95f, 0).BracedDoor(BarnRed, Whitewash, 0.66f, 0.7f);
        }

        var front = barn.Wall(0, Depth / 2);
        // The dark panel lies 0.04 out, past the frame's face at 0.03, and leaves 0.08 of the
        // frame showing at the sides and the top.
        front.Box(Whitewash, 1.26f, 1.5f, 0.06f).At(0, 0, -0.04f).Panel(Soot, 1.1f, 1.42f);
        front.At(0, 0, -0.16f).Stack(Straw, (1.2f, 0.56f, 0), (0.9f, 0.36f, 0.04f));
        // The leaves stand open: each is centred 0.9 from the middle and 0.64 wide, so its inner
        // edge, at 0.58, clears the opening, which ends at 0.55.
        foreach (var door in front.At(0, 0.04f, -0.06f).Row(2, 1.8f))
            door.BracedDoor(BarnRed, Whitewash, 0.64f, 1.42f);

        GambrelRoof(barn.At(0, Eaves, 0), Depth);
    }

    private static void GambrelRoof(MeshBuilder mesh, float depth)
    {
        // The right half of the outline, with y = 0 at the eaves. The eave reaches out and down
        // past the wall, which ends at x = 1.3.
        Vector2 eave = new(1.38f, -0.14f), knee = new(0.85f, 0.85f), ridge = new(0, 1.3f);
        // The 1.3 is half of ShapeBarn's Width, written out here, so a wider barn needs it and the
        // points above changed too.
        mesh.Prism(BarnRed, depth, (-1.3f, 0), (1.3f, 0), (knee.X, knee.Y), (ridge.X, ridge.Y), (-knee.X, knee.Y));
        mesh.Slopes(Slate, eave, knee, depth + 0.24f, 3, 11);
        // Starts slightly outside and below the knee, to lap over the top of the lower slope.
        mesh.Slopes(Slate, knee + new Vector2(0.04f, -0.02f), ridge, depth + 0.24f, 3, 11);
        foreach (var side in mesh.OppositeWalls(0, depth / 2 + 0.13f).SelectMany(end => end.At(0, 0.08f, 0).BothSides()))
            side.Beam(Whitewash, new(eave, 0), new(knee, 0), 0.12f).Beam(Whitewash, new(knee, 0), new(ridge, 0), 0.13f);

        // The cupola is sunk by 0.15 because the roof falls about 0.16 across its half width of
        // 0.3; otherwise its sides would float.
        var cupola = mesh.At(0, ridge.Y, 0).Box(Whitewash, 0.14f, 0.16f, depth + 0.42f).At(0, -0.15f, 0).Box(Whitewash, 0.6f, 0.62f, 0.6f);
        foreach (var side in cupola.Around(4))
            side.At(0, 0.3f, -0.3f).Boards(Iron, 0.4f, 0.22f, 4);
        cupola.At(0, 0.62f, 0).Stack(BarnRed, (0.82f, 0.82f, 0), (0.04f, 0.04f, 0.36f), (0.03f, 0.03f, 0.62f));
    }

    private static void ShapeWeathercock(MeshBuilder mesh)
    {
        // Everything here is a flat side view of this thickness. The arrow and the beak both point
        // to +x, and the tail fans out behind.
        const float Sheet = 0.05f;
        mesh.Box(Iron, 0.8f, 0.035f, 0.035f).Box(Iron, 0.035f, 0.16f, 0.035f);
        mesh.At(0, 0.02f, 0).Prism(Iron, Sheet, (0.34f, -0.08f), (0.52f, 0), (0.34f, 0.08f))
            .Prism(Iron, Sheet, (-0.28f, 0), (-0.46f, 0.08f), (-0.46f, -0.08f));

        var cock = mesh.At(0, 0.13f, 0);
        cock.Prism(Yellow, Sheet, (0, 0), (0.17f, 0.07f), (0.22f, 0.2f), (-0.2f, 0.2f), (-0.14f, 0.06f));
        cock.Prism(Yellow, Sheet, (0.03f, 0.2f), (0.22f, 0.2f), (0.21f, 0.44f), (0.11f, 0.44f));
        cock.Prism(Yellow, Sheet, (0.21f, 0.34f), (0.32f, 0.37f), (0.21f, 0.42f));
        cock.Prism(Red, Sheet, (0.11f, 0.44f), (0.21f, 0.44f), (0.23f, 0.52f), (0.14f, 0.55f), (0.06f, 0.5f));
        foreach (var lean in (float[])[15, 45, 75])
            cock.At(-0.1f, 0.13f, 0).Roll(lean).Prism(Red, Sheet / 2, (0, 0), (0.06f, 0.26f), (0, 0.38f), (-0.06f, 0.26f));
    }

    private static void ShapeCoop(MeshBuilder mesh)
    {
        mesh.Mottled().Stack(Color.Lerp(Straw, Linen, 0.5f), (0.96f, 2.94f, 0), (0.86f, 2.84f, 0.025f));
        var hut = mesh.At(0, 0, 0.6f);
        // These go on past the floor up to the eaves, and so are the corner posts of the hut as
        // well.
        foreach (var leg in hut.Corners(0.34f, 0.68f))
            leg.Box(Whitewash, 0.08f, CoopFloor + 0.7f, 0.08f);
        hut.At(0, CoopFloor, 0).Shed(Blue.Shade(1.15f), 0.7f, 0.7f, 1.38f, 0.16f);
        hut.At(0, CoopFloor + 0.7f, 0).GableRoof(Whitewash, BarnRed, 0.7f, 0.34f, 1.38f, 0.07f);
        foreach (var window in hut.OppositeWalls(90, 0.35f).SelectMany(wall => wall.At(0, CoopFloor + 0.2f, 0).Row(2, 0.62f)))
            window.Casement(Whitewash, 0.34f, 0.32f);

        var door = hut.Wall(0, 0.7f).At(0, CoopFloor, 0).Box(Whitewash, 0.42f, 0.52f, 0.04f);
        // Thicker than the frame it is set in, 0.06 against 0.04, so the dark doorway shows in
        // front of it.
        door.Prism(Soot, 0.06f, (-0.15f, 0), (0.15f, 0), (0.15f, 0.34f), (0.07f, 0.45f), (-0.07f, 0.45f), (-0.15f, 0.34f));
        door.At(0, 0.82f, -0.01f).Outwards().Disc(Soot, 8, 0.07f);
        // Lowered by its own thickness, so its top passes through the sill, on the line that
        // CoopFloorAt follows. Over its 0.84 it drops 0.38, which brings the low end down to the
        // bedding.
        var ramp = door.Pitch(-RampPitch).At(0, -0.03f, -0.42f).Box(Wood, 0.32f, 0.03f, 0.84f);
        // The quarter turn makes the row run down the slope, with each cleat lying across it.
        foreach (var cleat in ramp.Yaw(90).Row(5, 0.16f))
            cleat.Box(PaleWood, 0.04f, 0.055f, 0.34f);

        foreach (var side in mesh.At(0, 0, -0.78f).OppositeWalls(90, 0.45f))
        {
            side.At(0, 0.18f, 0).Box(Whitewash, 1.3f, 0.04f, 0.025f);
            foreach (var post in side.Row(6, 0.25f))
                post.Box(Whitewash, 0.06f, 0.3f, 0.04f);
        }
        var nest = mesh.At(-0.17f, 0.02f, -1.18f);
        nest.Tub(Wood, Thatch, 7, 0.2f, 0.1f);
        // Each egg sits 0.075 from the middle, a third of a turn from the next.
        foreach (var egg in nest.Around(3))
            egg.At(0, 0.13f, 0.075f).Scale(1, 1.25f, 1).Ball(Whitewash, 0.062f);
        mesh.At(0.22f, 0.02f, -1.22f).Tub(Tin, Water, 7, 0.14f, 0.1f);
    }
}
