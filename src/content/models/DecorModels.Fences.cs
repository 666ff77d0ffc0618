/*
 * Builds the seven kinds of fence, each by adding simple shapes to the MeshBuilder it is handed.
 * Moving or turning a builder gives a new frame and leaves `mesh` where it was, and a shape hands
 * back the frame it was drawn in, so offsets along one chain add up. The Decor table pairs these
 * methods with their ids. All shapes stay within x from -0.5 to 0.5.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

// Each fence runs along x from one edge of its cell to the other, and repeats evenly across the join.
public static partial class DecorModels
{
    internal static void Wattle(MeshBuilder mesh)
    {
        foreach (var stake in mesh.Row(2, 0.5f))
            stake.Box(DarkWood, 0.055f, 0.62f, 0.055f);
        for (int row = 0; row < 5; row++)
        {
            // Roll(-90) lays y along the fence and turns a ring's 0.11 of x into height; rows 0.09
            // apart therefore overlap by 0.02.
            var withy = mesh.At(0, 0.07f + row * 0.09f, 0).Roll(-90);
            // Odd rows pass the stakes at x = ±0.25 on the other side. At ±0.5 the bend is 0, so
            // the ends meet those of the next cell.
            float weave = row % 2 == 0 ? 0.04f : -0.04f;
            var bark = row % 2 == 0 ? Wood : PaleWood;
            withy.Loft(bark, Ring(-0.5f, 0), Ring(-0.25f, weave), Ring(0.25f, -weave), Ring(0.5f, 0));
        }
        mesh.At(0.25f, 0.54f, 0).Scale(0.22f).Jug(Clay);

        static Vector3[] Ring(float y, float z) => [new(-0.055f, y, z), new(0, y, z - 0.03f), new(0.055f, y, z), new(0, y, z + 0.03f)];
    }

    private static void Pickets(MeshBuilder mesh)
    {
        mesh.At(0, 0.13f, 0.035f).Box(Linen, 1, 0.06f, 0.035f).At(0, 0.23f, 0).Box(Linen, 1, 0.06f, 0.035f);
        foreach (var picket in mesh.Row(5, 0.2f))
            picket.Prism(Whitewash, 0.035f, (-0.06f, 0), (0.06f, 0), (0.06f, 0.5f), (0, 0.6f), (-0.06f, 0.5f));
    }

    private static void Planks(MeshBuilder mesh)
    {
        mesh.At(0, 0.14f, -0.035f).Box(DarkWood, 1, 0.06f, 0.035f).At(0, 0.3f, 0).Box(DarkWood, 1, 0.06f, 0.035f);
        foreach (var (i, plank) in mesh.Row(6, 1 / 6f).Index())
            plank.Box(Color.Lerp(Wood, PaleWood, Noise.At(i, 1)), 0.155f, 0.6f + 0.1f * Noise.At(i, 2), 0.04f);
    }

    private static void Logs(MeshBuilder mesh)
    {
        foreach (var post in mesh.Row(2, 0.5f))
            post.Lathe(DarkWood, 6, (0.075f, 0), (0.07f, 0.58f)).At(0, 0.58f, 0).Spike(PaleWood, 0.07f, 0.04f, 6);
        mesh.At(-0.5f, 0.19f, -0.06f).Roll(-90).Cylinder(Wood, 6, 0.06f, 1).At(-0.23f, 0, 0).Cylinder(Wood, 6, 0.06f, 1);
    }

    private static void StoneWall(MeshBuilder mesh)
    {
        // The widths of a course must add up to 1 to fill the cell. The joints lie at 0.3 and 0.7,
        // then 0.18, 0.5 and 0.8, then 0.36 and 0.64, so none stands over another.
        float[][] courses = [[0.3f, 0.4f, 0.3f], [0.18f, 0.32f, 0.3f, 0.2f], [0.36f, 0.28f, 0.36f]];
        foreach (var (row, widths) in courses.Index())
        {
            float left = -0.5f, depth = 0.3f - row * 0.03f;
            foreach (var (i, width) in widths.Index())
            {
                mesh.At(left + width / 2, row * 0.15f, 0)
                    .Stack(Stone.Shade(0.85f + 0.4f * Noise.At(i, row)), (width, depth, 0), (width - 0.035f, depth - 0.05f, 0.15f));
                left += width;
            }
        }
    }

    private static void Hedge(MeshBuilder mesh)
    {
        mesh.Stack(DarkLeaf, (1, 0.26f, 0), (1, 0.36f, 0.14f), (1, 0.34f, 0.38f), (1, 0.18f, 0.48f));
        foreach (var (i, bush) in mesh.At(0, 0.38f, 0).Row(3, 1 / 3f).Index())
        {
            // Scaling before the yaw keeps the squeeze along the fence: an outer bush ends at 1/3
            // + 0.75 * 0.22 = 0.498, just inside the cell.
            bush.Scale(0.75f, 1, 1).Yaw(i * 50).Mottled().Ball(Leaf, 0.22f, 6, 3);
            bush.Pitch(i * 40 - 55).At(0, 0.215f, 0).Blossom(Pink, 0.05f);
        }
    }

    private static void Railings(MeshBuilder mesh)
    {
        mesh.Box(Stone, 1, 0.1f, 0.16f).At(0, 0.18f, 0).Box(Iron, 1, 0.035f, 0.035f).At(0, 0.3f, 0).Box(Iron, 1, 0.035f, 0.035f);
        foreach (var (i, bar) in mesh.Row(6, 1 / 6f).Index())
        {
            // The bars are even in number, so short (0.58) and tall (0.66) go on alternating into
            // the next cell.
            float height = 0.58f + i % 2 * 0.08f;
            bar.Lathe(Iron, 4, (0.022f, 0.1f), (0.022f, height)).At(0, height - 0.02f, 0).Spindle(Yellow, 4, 0.04f, 0.12f);
        }
    }
}
