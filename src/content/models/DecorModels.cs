/*
 * Pairs the id of each decoration with the method that builds it and hands out the models by id,
 * to Icons among others. The methods share nothing but the builder they receive: y = 0 is the
 * ground and -z the front. Shapes land in the frame of the builder they are called on, so things
 * that must tilt or move together hang off one local, as the hat and the nose do off the
 * scarecrow's head.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The decorations, one cell each.</summary>
public static partial class DecorModels
{
    /// <summary>
    /// These ids also become keys of Icons.All, next to those of the goods, emblems and trees; one
    /// that occurs twice there makes that dictionary throw.
    /// </summary>
    private static readonly ModelSet Decor = new(
        ("fence_wattle", Wattle), ("fence_picket", Pickets), ("fence_plank", Planks), ("fence_log", Logs), ("fence_stone", StoneWall),
        ("fence_hedge", Hedge), ("fence_iron", Railings), ("haystack", Haystack), ("scarecrow", Scarecrow), ("flower_bed", FlowerBed),
        ("bench", Bench), ("well", Well), ("lantern", Lantern));

    internal static IReadOnlyList<string> Ids => Decor.Ids;

    public static Model Of(string id) => Decor[id];

    private static void Haystack(MeshBuilder mesh)
    {
        var hay = mesh.Mottled().Lathe(Thatch.Shade(0.92f), 10, (0.44f, 0), (0.45f, 0.2f), (0.36f, 0.42f));
        // Ten sides lie 36 degrees apart, so a yaw of 18 sets the corners of this tier over the
        // flats of the one below. It starts at 0.34, under the first tier's top of 0.42, which
        // hides the open end.
        hay.Yaw(18).Lathe(Color.Lerp(Thatch, Straw, 0.4f), 10, (0.48f, 0.34f), (0.41f, 0.56f), (0.27f, 0.72f));
        hay.Lathe(Straw, 10, (0.39f, 0.66f), (0.26f, 0.88f), (0, 1));
        mesh.At(0, 0.95f, 0).Box(DarkWood, 0.05f, 0.3f, 0.05f);
        mesh.Beam(Wood, new(-0.44f, 0.01f, -0.44f), new(-0.24f, 0.9f, -0.24f), 0.035f);
    }

    private static void Scarecrow(MeshBuilder mesh)
    {
        mesh.Box(DarkWood, 0.06f, 0.6f, 0.06f).Stack(Whitewash, (0.36f, 0.2f, 0.42f), (0.26f, 0.16f, 0.92f));
        mesh.At(0, 0.55f, 0).Box(Red, 0.35f, 0.07f, 0.21f).At(0, 0.13f, -0.1f).Panel(Red, 0.06f, 0.22f);
        var head = mesh.At(0, 1.05f, 0).Roll(-8).Ball(Linen, 0.16f, 6, 4);
        head.Pitch(14).Lathe(Straw, 7, (0, 0.08f), (0.25f, 0.08f), (0.12f, 0.13f), (0.09f, 0.26f), (0, 0.27f));
        head.At(0, -0.02f, -0.12f).Outwards().Spike(Orange, 0.035f, 0.14f);
        foreach (var side in mesh.BothSides())
        {
            side.Beam(Whitewash, new(0.08f, 0.84f, 0), new(0.37f, 0.86f, 0), 0.12f);
            side.At(0.37f, 0.86f, 0).Roll(-90).Spike(Straw, 0.07f, 0.12f);
            side.At(0.09f, 0.44f, 0).Roll(190).Spike(Blue, 0.11f, 0.3f, 4);
            side.At(0.06f, 1.06f, -0.155f).Panel(Soot, 0.035f, 0.045f);
        }
    }

    private static void FlowerBed(MeshBuilder mesh)
    {
        const int Flowers = 11;
        mesh.Tub(Wood, Soil, 8, 0.42f, 0.16f);
        mesh.At(0, 0.12f, 0).Rosette(DarkLeaf, 8, 0.46f, 0.26f, 62);
        mesh.At(0, 0.12f, 0).Yaw(20).Rosette(Leaf, 6, 0.44f, 0.22f, 36);
        Color[] petals = [Red, Pink, Whitewash, Crimson];
        for (int i = 0; i < Flowers; i++)
        {
            float height = 0.66f - i * 0.022f;
            // Golden-angle turns and a lean that grows with the square root spread the heads
            // evenly: flower 0 stands upright, 1 leans 14 degrees, 4 leans 28 and 10 leans 44.
            var stalk = mesh.At(0, 0.12f, 0).Yaw(i * Plants.GoldenAngle).Pitch(14 * MathF.Sqrt(i));
            stalk.Spike(Leaf, 0.02f, height);
            stalk.At(0, height, 0).Blossom(petals[i % petals.Length], 0.11f);
        }
    }

    private static void Bench(MeshBuilder mesh)
    {
        foreach (var end in mesh.Row(2, 0.7f))
        {
            end.At(0, 0, -0.13f).Box(Blue, 0.07f, 0.4f, 0.07f).At(0, 0.4f, 0.13f).Box(Blue, 0.08f, 0.04f, 0.38f);
            end.Beam(Blue, new(0, 0.005f, 0.13f), new(0, 0.64f, 0.21f), 0.07f);
        }
        // After Yaw(90) the row runs from front to back, and a slat's z size of 0.9 becomes its
        // length along the bench.
        foreach (var slat in mesh.At(0, 0.24f, -0.02f).Yaw(90).Row(3, 0.115f))
            slat.Box(PaleWood, 0.1f, 0.04f, 0.9f);
        // The pitch of 7 follows the back posts, which lean 0.08 over a rise of 0.635.
        mesh.At(0, 0.38f, 0.13f).Pitch(7).Box(PaleWood, 0.9f, 0.1f, 0.035f).At(0, 0.14f, 0).Box(PaleWood, 0.9f, 0.1f, 0.035f);
    }

    private static void Well(MeshBuilder mesh)
    {
        // One profile climbs the outside, crosses the rim and drops inside to 0.25, below the
        // water at 0.28. The water's radius of 0.3 runs into the wall, whose inside is at 0.29, so
        // no gap shows.
        var shaft = mesh.Mottled(0.1f).Lathe(Stone, 8, (0.4f, 0), (0.4f, 0.18f), (0.4f, 0.36f), (0.29f, 0.36f), (0.29f, 0.25f));
        shaft.At(0, 0.28f, 0).Disc(Water, 8, 0.3f);
        foreach (var post in mesh.At(0, 0.36f, 0).Row(2, 0.64f))
            post.Box(DarkWood, 0.07f, 0.78f, 0.07f);
        mesh.Rod(Wood, 5, new(-0.32f, 0.78f, 0), new(0.32f, 0.78f, 0), 0.06f);
        mesh.Beam(Iron, new(-0.38f, 0.8f, 0), new(-0.38f, 0.64f, -0.06f), 0.035f);
        mesh.At(0, 0.45f, 0).Lathe(Tin, 5, (0.06f, 0), (0.09f, 0.14f), (0.01f, 0.14f), (0.01f, 0.3f));
        mesh.At(0, 1.06f, 0).Yaw(90).GableRoof(Wood, BarnRed, 0.48f, 0.22f, 0.72f, 0.07f);
    }

    private static void Lantern(MeshBuilder mesh)
    {
        var post = mesh.At(0.14f, 0, 0).Stack(Stone, (0.28f, 0.28f, 0), (0.2f, 0.2f, 0.14f)).Box(DarkWood, 0.09f, 1.35f, 0.09f);
        post.At(-0.17f, 1.22f, 0).Box(DarkWood, 0.54f, 0.07f, 0.07f);
        post.Beam(Wood, new(0, 1.02f, 0), new(-0.18f, 1.24f, 0), 0.04f);
        var lamp = post.At(-0.34f, 0.8f, 0).Box(Iron, 0.23f, 0.03f, 0.23f).Stack(Yellow, (0.2f, 0.2f, 0.03f), (0.2f, 0.2f, 0.28f));
        // The hook ends at 0.8 + 0.43 = 1.23, just inside the arm, whose underside is at 1.22; if
        // the lamp or the arm moves, the other must follow.
        lamp.Stack(Iron, (0.23f, 0.23f, 0.28f), (0.03f, 0.03f, 0.36f), (0.03f, 0.03f, 0.43f));
        foreach (var side in lamp.Around(4))
            side.Rod(Iron, 3, new(0.1f, 0.03f, 0.1f), new(0.1f, 0.28f, 0.1f), 0.012f);
    }
}
