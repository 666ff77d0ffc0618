/*
 * Builds the close-up models of the farm's goods and lists them by id in All, which Icons walks to
 * draw a portrait of each. Round things are lathes, given as pairs of radius and height from the
 * bottom up, and a radius of 0 closes an end. Fan, Stem and OpenSack are pieces that several goods
 * share; they draw at the origin of the builder they get, so the caller first moves and tilts it
 * to where leaf, stem or sack belongs.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>What the farm produces, one piece of each and close up, for icons.</summary>
internal static class GoodsModels
{
    public static readonly ModelSet All = new(
        ("radish", Radish), ("carrot", Carrot), ("wheat", Sheaf), ("potato", Potatoes), ("cabbage", Cabbage), ("corn", Cob),
        ("sunflower", Sunflower), ("pumpkin", mesh => mesh.Pitch(-10).Pumpkin(ribs: 10)), ("wood", Firewood), ("egg", Egg), ("milk", Milk),
        ("flour", Flour), ("water", Drop), ("fertilizer", Fertilizer), ("apple", Apple), ("pear", Pear), ("orange", Citrus));

    /// <summary>
    /// Built on the first read and kept afterwards. It has no id in All and so no icon of its own;
    /// Icons puts it on the bed of "fruit_plot".
    /// </summary>
    public static Model Seedling => field ??= new(nameof(Seedling), MeshBuilder.Build(mesh =>
        mesh.Cylinder(Wood, 5, 0.035f, 0.45f).At(0, 0.42f, 0).Rosette(Leaf, 4, 0.36f, 0.22f, 45)));

    /// <summary>Leaves spread like a hand of cards, so that all of them show.</summary>
    private static void Fan(MeshBuilder mesh, Color color, int leaves, float length, float width)
    {
        // The angles are centred on upright: three leaves stand at -28, 0 and 28 degrees, two at
        // -14 and 14. Odd leaves sit 0.05 further back and darker, so that overlapping ones stay
        // apart.
        for (int i = 0; i < leaves; i++)
            mesh.At(0, 0, i % 2 * 0.05f).Roll((i - (leaves - 1) / 2f) * 28).Frond(color.Shade(1 - i % 2 * 0.15f), length, width, 10);
    }

    /// <summary>
    /// Expects the builder at the top of the fruit. Apple and Pear can pass their chain straight
    /// in, as Lathe returns the frame that the fruit was drawn in, tilt included.
    /// </summary>
    private static void Stem(MeshBuilder mesh)
    {
        mesh.Rod(DarkWood, 5, Vector3.Zero, new(-0.06f, 0.26f, 0), 0.035f, 0.045f);
        mesh.At(0, 0.1f, -0.05f).Roll(-62).Frond(Leaf, 0.5f, 0.26f, 0);
    }

    private static void Radish(MeshBuilder mesh)
    {
        var root = mesh.Roll(-30).Lathe(Whitewash, 10, (0, -0.72f), (0.06f, -0.48f), (0.22f, -0.34f));
        root.Lathe(Crimson, 10, (0.22f, -0.34f), (0.4f, -0.14f), (0.43f, 0.08f), (0.3f, 0.3f), (0, 0.38f));
        Fan(root.At(0, 0.3f, 0), Leaf, 3, 0.72f, 0.38f);
    }

    private static void Carrot(MeshBuilder mesh)
    {
        var root = mesh.Roll(-40).Mottled(0.04f);
        root.Lathe(Orange, 8, (0, -1), (0.1f, -0.85f), (0.19f, -0.45f), (0.26f, -0.1f), (0.28f, 0.15f), (0.18f, 0.28f), (0, 0.3f));
        Fan(root.At(0, 0.24f, 0), Leaf, 3, 0.66f, 0.26f);
    }

    private static void Sheaf(MeshBuilder mesh)
    {
        // The stalks lean by -36, -12 and 12 degrees and cross at the origin. The red band below
        // takes the middle one's -12, so it sits square to the bunch.
        for (int i = -1; i <= 1; i++)
        {
            var stalk = mesh.Roll(i * 24 - 12).Rod(Thatch, 4, new(0, -0.45f, 0), new(0, 0.9f, 0), 0.04f);
            stalk.At(0, 0.88f, 0).Spindle(Straw, 5, 0.08f, 0.3f);
            foreach (var side in stalk.BothSides())
            {
                for (int grain = 0; grain < 4; grain++)
                    side.At(0, 0.34f + grain * 0.15f, 0).Roll(32).Spindle(Straw, 5, 0.08f, 0.29f);
            }
        }
        mesh.Roll(-12).At(0, -0.06f, 0).Cylinder(Red, 8, 0.1f, 0.13f);
    }

    private static void Potatoes(MeshBuilder mesh)
    {
        foreach (var potato in new[] { mesh.At(0.3f, 0.36f, 0.4f).Roll(-30), mesh.Roll(15) })
        {
            var skin = potato.Scale(1.35f, 1, 1).Mottled(0.03f).Ball(Color.Lerp(PaleWood, Wood, 0.3f), 0.42f, 9, 6);
            // `skin` keeps the stretch of 1.35, so the eyes follow the long surface. They turn by
            // -15, 11, 37 and 63 degrees while the pitch alternates between -8 and 34; at 0.39 out
            // of 0.42 they are mostly sunk in.
            for (int eye = 0; eye < 4; eye++)
                skin.Yaw(eye * 26 - 15).Pitch(eye % 2 * 42 - 8).At(0, 0, -0.39f).Ball(DarkWood, 0.035f);
        }
    }

    private static void Cabbage(MeshBuilder mesh)
    {
        var head = mesh.Pitch(-18).Mottled(0.04f).Ball(PaleLeaf, 0.45f, 9, 6);
        foreach (var side in head.Around(5))
        {
            // Five sides lie 72 degrees apart, so a yaw of 36 puts this inner leaf in the gap
            // between two outer ones.
            side.Yaw(36).At(0, 0.02f, 0.3f).Scale(1, 1, 0.6f).Ball(Color.Lerp(PaleLeaf, Sage, 0.45f), 0.33f, 7, 5);
            side.At(0, -0.2f, 0.45f).Pitch(42).Scale(1, 1, 0.35f).Ball(Sage.Shade(0.9f), 0.33f, 7, 5);
        }
    }

    private static void Cob(MeshBuilder mesh)
    {
        var cob = mesh.Roll(-35);
        // The radius follows the square root of a sine, blunt at the ends and close to 0.27 in the
        // middle. SinPi gives exactly 0 at i = 11, where the sine of a rounded pi can fall just
        // below zero and its root would be NaN.
        cob.Mottled(0.14f).Lathe(Yellow.Shade(0.95f), 12,
            [.. Enumerable.Range(0, 12).Select(i => (0.27f * MathF.Sqrt(float.SinPi(i / 11f)), i * 0.12f))]);
        foreach (var side in cob.At(0, -0.12f, -0.16f).BothSides())
            side.Roll(22).Scale(1, 1, 0.7f).Spindle(Leaf, 6, 0.22f, 1);
    }

    private static void Sunflower(MeshBuilder mesh)
    {
        var head = mesh.Yaw(15).Pitch(-70);
        head.Rosette(Yellow, 12, 1, 0.36f, 86);
        // Twelve petals are 30 degrees apart, so a yaw of 15 shows this second ring, set 0.06
        // behind, through the gaps of the first.
        head.At(0, -0.06f, 0).Yaw(15).Rosette(Color.Lerp(Yellow, Orange, 0.5f), 12, 0.98f, 0.36f, 90);
        head.At(0, 0.1f, 0).Scale(1, 0.4f, 1).Mottled(0.14f).Ball(DarkWood, 0.48f, 10, 7);
    }

    private static void Firewood(MeshBuilder mesh)
    {
        foreach (var log in new[] { mesh.At(-0.27f, 0, 0), mesh.At(0.27f, 0, 0), mesh.At(0, 0.46f, 0) })
        {
            // Outwards turns the log's length towards the viewer. The cut face lies 0.01 past the
            // end at 1.1 so that it shows, and its radius of 0.23 inside 0.28 leaves a rim of
            // bark.
            var end = log.Outwards().Mottled().Cylinder(DarkWood.Shade(1.15f), 9, 0.28f, 1.1f).At(0, 1.11f, 0).Disc(PaleWood, 9, 0.23f);
            end.At(0, 0.01f, 0).Lathe(Wood, 9, (0.13f, 0), (0.1f, 0));
        }
    }

    private static void Egg(MeshBuilder mesh) => mesh.Roll(-14).Lathe(Color.Lerp(Whitewash, Linen, 0.25f), 14,
        (0, 0), (0.18f, 0.04f), (0.32f, 0.16f), (0.39f, 0.38f), (0.36f, 0.6f), (0.26f, 0.83f), (0.13f, 0.97f), (0, 1));

    private static void Milk(MeshBuilder mesh)
    {
        mesh.Lathe(Color.White, 12, (0.26f, 0), (0.31f, 0.06f), (0.31f, 0.6f), (0.17f, 0.84f), (0.17f, 0.96f));
        mesh.At(0, 0.94f, 0).Cylinder(Blue, 12, 0.2f, 0.1f);
        // The label is a band 0.01 wider than the bottle's 0.31, and the white spot sits at 0.33,
        // another 0.01 out, so neither sinks into what it lies on.
        mesh.Lathe(Water, 12, (0.32f, 0.2f), (0.32f, 0.5f)).Wall(30, 0.33f).At(0, 0.35f, 0).Outwards().Disc(Color.White, 10, 0.09f);
    }

    /// <summary>
    /// The collar starts at 0.62, below the body's top of 0.68, and the contents start at 0.77,
    /// below the collar's lip at 0.8, so the open edges are hidden. The heap peaks at 1.03, which
    /// is what a caller needs to know to plant something in it.
    /// </summary>
    private static void OpenSack(MeshBuilder mesh, Color cloth, Color contents)
    {
        mesh.Lathe(cloth, 10, (0.36f, 0), (0.46f, 0.14f), (0.45f, 0.45f), (0.37f, 0.68f));
        mesh.Lathe(cloth.Shade(1.12f), 10, (0.37f, 0.62f), (0.46f, 0.66f), (0.45f, 0.78f), (0.34f, 0.8f));
        mesh.Mottled(0.03f).Lathe(contents, 10, (0.37f, 0.77f), (0.2f, 0.96f), (0, 1.03f));
    }

    private static void Flour(MeshBuilder mesh)
    {
        OpenSack(mesh, PaleWood, Color.White);
        // The fan is flat while the sack bulges to 0.46, so it is held off at 0.54 to keep the
        // cloth from cutting through its leaves.
        Fan(mesh.Wall(25, 0.54f).At(0, 0.2f, 0), Whitewash, 3, 0.4f, 0.13f);
    }

    private static void Fertilizer(MeshBuilder mesh)
    {
        OpenSack(mesh, Teal, Soil);
        // At 0.1 from the middle the heap is about 0.995 high, so leaves that start at 0.98 grow
        // out of the soil.
        Fan(mesh.At(0, 0.98f, -0.1f), Lime, 2, 0.42f, 0.24f);
        mesh.Wall(25, 0.48f).At(0, 0.34f, 0).Outwards().Blossom(Whitewash, 0.17f);
    }

    private static void Drop(MeshBuilder mesh)
    {
        mesh.Lathe(Water, 12, (0, 0), (0.22f, 0.05f), (0.37f, 0.2f), (0.4f, 0.38f), (0.32f, 0.6f), (0.14f, 0.88f), (0, 1.12f));
        mesh.Wall(55, 0.36f).At(0, 0.44f, 0).Scale(1, 2, 0.5f).Ball(Color.White, 0.06f, 6, 4);
    }

    private static void Apple(MeshBuilder mesh) => Stem(mesh
        .Lathe(Red, 10, (0, 0.05f), (0.22f, 0), (0.42f, 0.2f), (0.5f, 0.5f), (0.42f, 0.76f), (0.22f, 0.85f), (0, 0.76f))
        .At(0, 0.78f, 0));

    private static void Pear(MeshBuilder mesh) => Stem(mesh.Roll(-10)
        .Lathe(Color.Lerp(Yellow, Lime, 0.35f), 10,
            (0, 0), (0.28f, 0.04f), (0.43f, 0.26f), (0.39f, 0.5f), (0.22f, 0.76f), (0.16f, 0.98f), (0, 1.06f))
        .At(0, 1.02f, 0));

    private static void Citrus(MeshBuilder mesh) =>
        Fan(mesh.Ball(Orange, 0.5f, 11, 8).At(0, 0.44f, -0.15f).Roll(-50), DarkLeaf, 2, 0.48f, 0.24f);
}
