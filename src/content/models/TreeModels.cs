/*
 * Supplies tree models from three ModelSets, which build each one when it is first asked for. Wild
 * trees are fetched by number, orchard trees and their fruit by id. Fruit is a model of its own,
 * laid over the tree, so OrchardTree and Hang must agree on the crown: both place it with
 * CrownCentre and CrownRadius, from a stretch that is written once in Orchard and again in Crops.
 * Trunk, Foliage and Bough are the pieces that the wild shapes share.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>Wild trees and the orchard. Crowns stay close to their cell, so that a wood does not hide the farm.</summary>
public static class TreeModels
{
    /// <summary>
    /// Height of the crown's centre at a stretch of 1.
    /// </summary>
    private const float CrownHeight = 1.12f;
    private const float CrownRadius = 0.5f;

    /// <summary>
    /// Wild takes a position in this list, so a new order changes which tree a number gives. Ids
    /// must differ, or building the set throws.
    /// </summary>
    private static readonly ModelSet WildTrees = new(
        ("oak", Oak), ("birch", Birch), ("pine", Pine), ("spruce", Spruce), ("poplar", Poplar), ("willow", Willow), ("maple", Maple));

    private static readonly ModelSet Orchard = new(
        ("apple_tree", mesh => OrchardTree(mesh, Leaf, 0.95f)),
        ("pear_tree", mesh => OrchardTree(mesh, Color.Lerp(Leaf, Sage, 0.6f), 1.3f)),
        ("orange_tree", mesh => OrchardTree(mesh, DarkLeaf, 1.08f)));

    /// <summary>
    /// Needs the same ids and stretches as Orchard. A missing id throws when its fruit is asked
    /// for, and a different stretch leaves the fruit floating or buried.
    /// </summary>
    private static readonly ModelSet Crops = new(
        ("apple_tree", mesh => Hang(mesh, 0.95f, fruit => fruit.Ball(Red, 0.1f))),
        ("pear_tree", mesh => Hang(mesh, 1.3f, fruit => fruit.Lathe(Yellow, 4, (0, -0.12f), (0.11f, -0.05f), (0.05f, 0.06f), (0, 0.14f)))),
        ("orange_tree", mesh => Hang(mesh, 1.08f, fruit => fruit.Ball(Orange, 0.1f))));

    public static Model FruitBed => field ??= new(nameof(FruitBed), MeshBuilder.Build(mesh =>
    {
        // The rim's inner edge comes in to 0.38 while the soil starts at 0.39, so the two overlap
        // and leave no gap.
        mesh.Mottled(0.1f).Lathe(Color.Lerp(Stone, Linen, 0.4f), 12, (0.49f, 0), (0.46f, 0.08f), (0.4f, 0.08f), (0.38f, 0.03f));
        mesh.Mottled().Lathe(Soil, 12, (0.39f, 0.04f), (0, 0.055f));
    }));

    internal static IReadOnlyList<string> WildIds => WildTrees.Ids;

    internal static IReadOnlyList<string> FruitTreeIds => Orchard.Ids;

    public static Model Wild(int kind) => WildTrees[kind];

    /// <summary>Stands on the ground, like the bed around it.</summary>
    public static Model FruitTree(string id) => Orchard[id];

    /// <summary>The ripe fruit, to be shown over its tree.</summary>
    public static Model Fruits(string id) => Crops[id];

    /// <summary>
    /// Flares to 1.6 times the radius at the ground and thins to 0.7 at the top: 0.24, 0.15 and
    /// 0.105 for the oak. The height must exceed 0.16, and the crown has to cover the open end.
    /// </summary>
    private static void Trunk(MeshBuilder mesh, Color bark, float radius, float height) =>
        mesh.Lathe(bark, 5, (radius * 1.6f, 0), (radius, 0.16f), (radius * 0.7f, height));

    private static void Foliage(MeshBuilder mesh, Color color, float radius) => mesh.Mottled(0.05f).Ball(color, radius, 7, 4);

    private static void Bough(MeshBuilder mesh, Color color, float radius) => mesh.Mottled(0.05f).Ball(color, radius, 6, 3);

    private static void Oak(MeshBuilder mesh)
    {
        Trunk(mesh, DarkWood, 0.15f, 1.1f);
        Foliage(mesh.At(0, 1.48f, 0), Leaf, 0.52f);
        // Each bough sits 0.08 higher than the last and is lighter, with 0.7, 0.5 and then 0.3 of
        // DarkLeaf.
        foreach (var (i, side) in mesh.Yaw(20).Around(3).Index())
            Bough(side.At(0, 1.02f + i * 0.08f, 0.3f), Color.Lerp(Leaf, DarkLeaf, 0.7f - i * 0.2f), 0.4f);
    }

    private static void Birch(MeshBuilder mesh)
    {
        mesh.Lathe(Whitewash, 5, (0.085f, 0), (0.06f, 1.3f));
        // A turn of 144 degrees is two of the trunk's five sides, so the sixth mark comes above
        // the first. The shrinking distance follows the trunk's taper.
        for (int i = 0; i < 8; i++)
            mesh.Wall(i * 144, 0.074f - i * 0.0018f).At(0, 0.1f + i * 0.11f, 0).Panel(Soot, 0.085f, 0.05f);
        Foliage(mesh.At(0, 1.68f, 0).Scale(1, 1.4f, 1), Lime, 0.38f);
        Bough(mesh.At(-0.24f, 1.22f, 0).Scale(1, 1.3f, 1), Lime.Shade(0.92f), 0.28f);
        Bough(mesh.At(0.24f, 1.36f, -0.08f).Scale(1, 1.3f, 1), Lime.Shade(0.96f), 0.28f);
    }

    private static void Pine(MeshBuilder mesh)
    {
        Trunk(mesh, Clay.Shade(0.85f), 0.09f, 1.9f);
        Foliage(mesh.At(0, 1.98f, 0).Scale(1, 0.6f, 1), DarkLeaf, 0.44f);
        foreach (var bough in new Vector3[] { new(-0.3f, 1.52f, 0.06f), new(0.3f, 1.24f, -0.1f) })
        {
            // The branch leaves the trunk's axis 0.35 below its bough, so it slants upwards.
            mesh.Rod(Clay.Shade(0.85f), 3, new(0, bough.Y - 0.35f, 0), bough, 0.04f);
            Bough(mesh.At(bough).Scale(1, 0.55f, 1), Color.Lerp(DarkLeaf, Needles, 0.5f), 0.38f);
        }
    }

    private static void Spruce(MeshBuilder mesh)
    {
        Trunk(mesh, DarkWood, 0.1f, 0.5f);
        // Tiers rise by 0.42 but are at least 0.67 tall, so each hides the foot of the next. The
        // trunk ends inside the lowest.
        for (int tier = 0; tier < 4; tier++)
        {
            mesh.At(0, 0.34f + tier * 0.42f, 0).Yaw(tier * 25).Mottled(0.05f)
                .Lathe(Needles.Shade(1 + tier * 0.07f), 8, (0, 0.06f), (0.6f - tier * 0.11f, 0), (0, 0.85f - tier * 0.06f));
        }
    }

    private static void Poplar(MeshBuilder mesh)
    {
        Trunk(mesh, Stone.Shade(0.8f), 0.08f, 0.6f);
        // Stretched three times, the ball reaches from 0.4 to 2.44 and swallows the trunk's top at
        // 0.6.
        mesh.At(0, 1.42f, 0).Scale(1, 3, 1).Mottled().Ball(Color.Lerp(Leaf, Lime, 0.2f), 0.34f, 7, 7);
    }

    private static void Willow(MeshBuilder mesh)
    {
        // Must be even, or two long or two short points would meet where the ring closes.
        const int Tresses = 12;
        var leaves = Color.Lerp(Sage, PaleLeaf, 0.4f);
        Trunk(mesh, DarkWood, 0.13f, 1.2f);
        mesh.Mottled().Loft(Sage, Ring(0.62f, 0.52f, 0.26f), Ring(0.52f, 1.15f), Ring(0.3f, 1.4f));
        // Thirty degrees is one step of the ring, so the long tresses of this layer hang over the
        // short ones of the layer below.
        mesh.Yaw(30).Mottled().Loft(leaves, Ring(0.58f, 1, 0.26f), Ring(0.46f, 1.55f), Ring(0.26f, 1.76f), Ring(0, 1.82f));

        // Every other point is drawn up by the fringe, so that the hem hangs in tresses.
        static Vector3[] Ring(float radius, float y, float fringe = 0) =>
        [
            .. Enumerable.Range(0, Tresses).Select(i =>
                Vector3.Transform(new Vector3(radius * (1 - i % 2 * 0.14f), y + i % 2 * fringe, 0), Rotations.Yaw(-360f * i / Tresses))),
        ];
    }

    private static void Maple(MeshBuilder mesh)
    {
        var amber = Color.Lerp(Thatch, Orange, 0.45f);
        Trunk(mesh, DarkWood, 0.1f, 1);
        Foliage(mesh.At(0, 1.42f, 0).Scale(1, 1.1f, 1), amber, 0.48f);
        Bough(mesh.At(-0.28f, 1.05f, -0.1f), Color.Lerp(amber, Clay, 0.7f), 0.35f);
        Bough(mesh.At(0.3f, 1.12f, -0.08f), Color.Lerp(amber, Lime, 0.35f), 0.33f);
        Bough(mesh.At(0, 1.08f, 0.3f), Color.Lerp(amber, Clay, 0.4f), 0.33f);
    }

    private static void OrchardTree(MeshBuilder mesh, Color leaves, float stretch)
    {
        // Orchard trunks are limed against pests.
        mesh.Lathe(Whitewash, 6, (0.1f, 0), (0.075f, 0.42f)).Lathe(DarkWood, 6, (0.075f, 0.42f), (0.06f, 0.9f));
        mesh.At(0, CrownCentre(stretch), 0).Scale(1, stretch, 1).Mottled().Ball(leaves, CrownRadius, 8, 5);
        foreach (var (i, side) in mesh.Yaw(15).Around(4).Index())
            Bough(side.At(0, 0.8f + i % 2 * 0.08f, 0.3f).Scale(1, 0.8f, 1), leaves.Shade(0.9f), 0.29f);
    }

    /// <summary>Spreads the fruit over the crown in a spiral, where the camera can see it.</summary>
    private static void Hang(MeshBuilder mesh, float stretch, Action<MeshBuilder> fruit)
    {
        // Must be more than 1, since the spiral divides by one less.
        const int Count = 14;
        for (int i = 0; i < Count; i++)
        {
            // Runs from near the top of the crown to just below its middle.
            float y = float.Lerp(0.95f, -0.15f, i / (Count - 1f));
            // The root keeps the place on a unit ball: y = 0.95 gives 0.31 outwards. Only the
            // height is stretched, not the builder, so the fruit keeps its shape.
            var place = new Vector3(0, y * stretch, MathF.Sqrt(1 - y * y)) * CrownRadius;
            fruit(mesh.At(0, CrownCentre(stretch), 0).Yaw(i * Plants.GoldenAngle).At(place));
        }
    }

    /// <summary>
    /// Keeps the crown's underside at 0.62 for any stretch: at 1.3 the centre is 1.27 and half the
    /// height 0.65.
    /// </summary>
    private static float CrownCentre(float stretch) => CrownHeight + (stretch - 1) * CrownRadius;
}
