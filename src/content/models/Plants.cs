using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The leaves, flowers and fruit that beds, trees, gardens and icons share.</summary>
internal static class Plants
{
    /// <summary>Things set this far round from one another never line up.</summary>
    public const float GoldenAngle = 137.5f;

    /// <summary>A folded leaf that grows from the origin and leans towards +z by so many degrees.</summary>
    public static void Frond(this MeshBuilder mesh, Color color, float length, float width, float lean)
    {
        float fold = -width * 0.22f, widest = length * 0.62f;
        mesh.Pitch(lean).Sheet(color, Vector3.Zero, new(-width / 2, widest, fold), new(0, length, 0), new(width / 2, widest, fold));
    }

    /// <summary>Leaves all around one root.</summary>
    public static void Rosette(this MeshBuilder mesh, Color color, int leaves, float length, float width, float lean)
    {
        foreach (var leaf in mesh.Mottled().Around(leaves))
            leaf.Frond(color, length, width, lean);
    }

    /// <summary>A cone without a base: with three sides, the cheapest thing that looks solid.</summary>
    public static void Spike(this MeshBuilder mesh, Color color, float radius, float height, int sides = 3) =>
        mesh.Lathe(color, sides, (radius, 0), (0, height));

    /// <summary>A long bead that stands on its point: an ear, a cob, a bud.</summary>
    public static void Spindle(this MeshBuilder mesh, Color color, int sides, float radius, float height) =>
        mesh.Lathe(color, sides, (0, 0), (radius, height * 0.4f), (0, height));

    /// <summary>A flat flower that faces up.</summary>
    public static void Blossom(this MeshBuilder mesh, Color petals, float radius) =>
        mesh.Disc(petals, 5, radius).At(0, 0.006f, 0).Disc(petals == Yellow ? Orange : Yellow, 4, radius * 0.38f);

    /// <summary>A sunflower's head of radius 1 that faces up.</summary>
    public static void SunflowerHead(this MeshBuilder mesh, int petals)
    {
        float half = 3.3f / petals;
        mesh.Lathe(DarkWood.Shade(0.8f), 6, (0.52f, 0.04f), (0, 0.2f)).Lathe(Leaf, 3, (0, -0.3f), (0.6f, -0.02f));
        foreach (var petal in mesh.Around(petals))
            petal.Sheet(Yellow, new(-half, 0, 0.4f), new(0, 0.06f, 1), new(half, 0, 0.4f));
    }

    /// <summary>A sunflower that nods towards -z, but so little that its face shows from behind too.</summary>
    public static void Sunflower(this MeshBuilder mesh, float height)
    {
        mesh.Spike(Leaf, 0.035f, height);
        mesh.At(0, height * 0.35f, 0).Yaw(70).Rosette(Leaf, 2, 0.27f, 0.22f, 65);
        mesh.At(0, height, -0.02f).Pitch(-16).Scale(0.25f).SunflowerHead(9);
    }

    /// <summary>A ribbed pumpkin, one unit wide.</summary>
    public static void Pumpkin(this MeshBuilder mesh, int ribs = 7)
    {
        mesh.Loft(Orange, Ring(0.28f, 0), Ring(0.52f, 0.22f), Ring(0.46f, 0.54f), Ring(0.24f, 0.68f), Ring(0, 0.6f));
        mesh.Rod(DarkLeaf, 4, new(0, 0.58f, 0), new(0.07f, 0.86f, 0), 0.09f, 0.04f);

        Vector3[] Ring(float radius, float y) =>
        [
            .. Enumerable.Range(0, 2 * ribs)
                .Select(i => Vector3.Transform(new Vector3(radius * (i % 2 == 0 ? 1 : 0.84f), y, 0), Rotations.Yaw(-180f * i / ribs))),
        ];
    }

    /// <summary>A cabbage in its outer leaves, about one unit wide.</summary>
    public static void Cabbage(this MeshBuilder mesh)
    {
        mesh.At(0, 0.33f, 0).Mottled(0.04f).Ball(PaleLeaf, 0.35f, 6, 4);
        mesh.Rosette(Sage, 6, 0.66f, 0.56f, 62);
    }
}
