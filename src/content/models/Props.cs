/*
 * Draws farmyard objects straight into the builder it is given, so the caller places, turns and
 * scales that builder first. Most shapes stand on y = 0, while Wheel is centred on its axle. Truck
 * is put together from the others, with Wheel, Crate, Sack and the pumpkin from Plants each scaled
 * down to fit.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The things that stand about a farmyard, each about one unit tall: scale the builder to size them.</summary>
internal static class Props
{
    public static void Crate(this MeshBuilder mesh)
    {
        // The lid's boards start upright at z = -0.38, and Pitch(90) lays them back to +0.38,
        // which centres them on the top.
        mesh.Box(PaleWood, 1, 1, 1).At(0, 1.02f, -0.38f).Pitch(90).Boards(Wood, 0.76f, 0.76f, 3);
        foreach (var side in mesh.Around(4))
        {
            // The box ends at 0.5, the panel lies at 0.52 and the brace at 0.54, so no two faces
            // share a plane and flicker.
            side.At(0, 0.13f, -0.52f).Panel(Wood.Shade(0.9f), 0.74f, 0.74f);
            side.At(0, 0, -0.54f).Face(PaleWood, new(-0.4f, 0.1f, 0), new(0.22f, 0.9f, 0), new(0.4f, 0.9f, 0), new(-0.22f, 0.1f, 0));
        }
    }

    public static void Barrel(this MeshBuilder mesh)
    {
        mesh.Mottled().Lathe(Wood, 8, (0.33f, 0), (0.42f, 0.3f), (0.42f, 0.7f), (0.33f, 1)).At(0, 1, 0).Disc(PaleWood, 8, 0.33f);
        // The hoops stand just proud of the staves: at y = 0.2 the wood's radius is 0.39 and the
        // hoop's 0.41.
        mesh.Lathe(Iron, 8, (0.41f, 0.2f), (0.44f, 0.29f)).Lathe(Iron, 8, (0.44f, 0.71f), (0.41f, 0.8f));
    }

    public static void Sack(this MeshBuilder mesh, Color cloth)
    {
        // The last point drops from the rim at 1 to 0.92 in the middle, which closes the mouth
        // with a hollow.
        mesh.Mottled(0.03f).Lathe(cloth, 7, (0.34f, 0), (0.44f, 0.22f), (0.38f, 0.6f), (0.13f, 0.8f), (0.25f, 1), (0, 0.92f));
        mesh.Lathe(BarnRed, 7, (0.19f, 0.77f), (0.17f, 0.85f));
    }

    public static void Bale(this MeshBuilder mesh)
    {
        mesh.Mottled().Stack(Straw, (1.5f, 1, 0), (1.5f, 1, 0.75f), (1.36f, 0.84f, 0.88f));
        // Each step of the twine is 0.04 deeper and 0.02 higher than the bale's, so it must follow
        // any change to the bale's sizes.
        foreach (var twine in mesh.Row(2, 0.7f))
            twine.Stack(Wood, (0.08f, 1.04f, 0), (0.08f, 1.04f, 0.77f), (0.08f, 0.86f, 0.9f));
    }

    public static void Jug(this MeshBuilder mesh, Color glaze) =>
        mesh.Lathe(glaze, 6, (0.24f, 0), (0.42f, 0.42f), (0.22f, 0.78f), (0.3f, 1), (0, 0.9f));

    /// <summary>A wheel of radius 1 around the origin, on an axle along z.</summary>
    public static void Wheel(this MeshBuilder mesh, Color hub) =>
        mesh.Outwards().At(0, -0.3f, 0).Cylinder(Soot, 10, 1, 0.6f).At(0, -0.05f, 0).Cylinder(hub, 8, 0.52f, 0.7f);

    /// <summary>A small lorry, two units long, that faces -z.</summary>
    public static void Truck(this MeshBuilder mesh)
    {
        // From here body starts at the chassis top, y = 0.34. The parts hung on side below still
        // count from the ground.
        var body = mesh.At(0, 0.24f, 0).Box(Iron, 0.7f, 0.1f, 1.9f).At(0, 0.1f, 0);
        body.At(0, 0, -0.68f).Stack(Blue, (0.66f, 0.56f, 0), (0.66f, 0.56f, 0.28f), (0.5f, 0.48f, 0.37f));
        body.At(0, 0.03f, -0.96f).Boards(Tin, 0.34f, 0.23f, 5);
        body.At(0, -0.1f, -0.98f).Box(Tin, 0.92f, 0.08f, 0.07f);
        var cab = body.At(0, 0, -0.16f).Box(Blue, 0.86f, 0.38f, 0.58f).At(0, 0.38f, 0);
        cab.Stack(Glass, (0.82f, 0.54f, 0), (0.74f, 0.46f, 0.26f)).Stack(Whitewash, (0.82f, 0.56f, 0.26f), (0.66f, 0.42f, 0.35f));
        foreach (var side in mesh.BothSides())
        {
            // Yaw turns the axle from z to x. A centre at 0.23 with radius 0.24 sinks the tyre
            // 0.01 into the ground.
            side.At(0.41f, 0.23f, -0.62f).Yaw(90).Scale(0.24f).Wheel(Whitewash);
            side.At(0.41f, 0.23f, 0.6f).Yaw(90).Scale(0.24f).Wheel(Whitewash);
            side.At(0.41f, 0.42f, -0.64f).Stack(Blue.Shade(0.8f), (0.2f, 0.58f, 0), (0.18f, 0.3f, 0.11f));
            side.At(0.35f, 0.57f, -0.87f).Ball(Yellow, 0.08f);
            side.Beam(Blue, new(0.4f, 0.7f, -0.42f), new(0.36f, 0.99f, -0.38f), 0.05f);
            side.Beam(Blue, new(0.4f, 0.7f, 0.09f), new(0.36f, 0.99f, 0.06f), 0.07f);
        }
        var bed = body.At(0, 0.12f, 0.58f);
        bed.Shed(Wood, 0.92f, 0.26f, 0.84f, 0.2f);
        bed.At(-0.18f, 0.14f, -0.14f).Scale(0.36f).Crate();
        bed.At(0.22f, 0.12f, -0.08f).Scale(0.46f).Sack(Linen);
        bed.At(0, 0.22f, 0.24f).Scale(0.36f).Pumpkin();
    }
}
