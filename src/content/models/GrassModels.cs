/*
 * Builds the three tufts of grass and hands them out by number. Each method draws at plain size,
 * and Tall wraps it so that it receives a builder already scaled; heights in the methods are
 * therefore 1.4 times greater in the model, 0.52 becoming 0.73.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The tufts that are mown or grazed: lush, in seed, and in flower.</summary>
public static class GrassModels
{
    // Tall enough to be spotted between the trees.
    private const float Stretch = 1.4f;
    private const float Spread = 1.15f;

    private static readonly ModelSet Tufts = new(("lush", Tall(Lush)), ("seeding", Tall(Seeding)), ("flowering", Tall(Flowering)));

    /// <summary>
    /// The number is the place in Tufts: 0 lush, 1 seeding, 2 flowering. Icons asks for 0 as
    /// "grass", so the order matters.
    /// </summary>
    public static Model Tuft(int kind) => Tufts[kind];

    private static Action<MeshBuilder> Tall(Action<MeshBuilder> tuft) => mesh => tuft(mesh.Scale(Spread, Stretch, Spread));

    private static void Clump(MeshBuilder mesh, Color color, float height)
    {
        // The outer ring is shorter and spreads wider; the lighter inner ring stands steeper and
        // reaches the full height.
        mesh.Rosette(color, 7, height * 0.85f, 0.11f, 42);
        mesh.Yaw(30).Rosette(color.Shade(1.15f), 5, height, 0.1f, 18);
    }

    private static void Lush(MeshBuilder mesh)
    {
        Clump(mesh.At(-0.08f, 0, 0.06f), DarkLeaf.Shade(1.1f), 0.52f);
        Clump(mesh.At(0.18f, 0, -0.14f), Leaf, 0.34f);
    }

    private static void Seeding(MeshBuilder mesh)
    {
        Clump(mesh, Leaf, 0.48f);
        // Stalks lean from 10 to 26 degrees in steps of 4, which keeps the ring from looking
        // regular.
        foreach (var (i, side) in mesh.Around(5).Index())
        {
            var stalk = side.Pitch(10 + i * 4);
            stalk.Spike(Lime, 0.018f, 0.56f);
            stalk.At(0, 0.44f, 0).Spindle(Linen, 3, 0.04f, 0.22f);
        }
    }

    private static void Flowering(MeshBuilder mesh)
    {
        Clump(mesh, DarkLeaf.Shade(1.15f), 0.42f);
        foreach (var (i, petals) in new[] { Whitewash, Red, Whitewash, Blue }.Index())
        {
            var stalk = mesh.Yaw(i * 95).Pitch(26);
            stalk.Spike(Leaf, 0.018f, 0.46f);
            stalk.At(0, 0.46f, 0).Blossom(petals, 0.085f);
        }
    }
}
