/*
 * Builds the emblem models and lists them by id in All, from which Icons draws their portraits.
 * Most are flat signs made of plates and prisms stacked towards -z, the side that the viewer sees,
 * so a smaller z lies further in front. Plate, Arch, Tick and Star are the shared pieces. Plate
 * returns its builder and can be chained, while Arch, Tick and Star return nothing and have to end
 * a chain.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The signs of the currencies and the windows, made like everything else so that they belong on the same cards.</summary>
internal static class EmblemModels
{
    /// <summary>
    /// Star also takes a colour, so "xp" wraps it in a lambda; Coin and Cup call the same method
    /// with colours of their own.
    /// </summary>
    public static readonly ModelSet All = new(
        ("gold", Coin), ("gems", Gem), ("energy", Bolt), ("xp", mesh => Star(mesh, Water)), ("shop", Basket), ("backpack", Backpack),
        ("orders", Clipboard), ("quests", Scroll), ("leaderboard", Cup), ("chat", Bubbles), ("market", Stall), ("radio", Radio),
        ("workshop", Tools), ("axe", Axe), ("clock", Clock), ("offline", CrossedCloud), ("update", Download),
        ("video", PlaySign));

    /// <summary>A plate with rounded corners around the origin.</summary>
    private static MeshBuilder Plate(this MeshBuilder mesh, Color color, float width, float height, float depth, float rounding) =>
        mesh.Prism(color, depth,
        [
            .. Enumerable.Range(0, 16).Select(i =>
            {
                // Four points make each corner: i / 4 picks the quarter turn and i % 4 / 3f the
                // share of it, so i = 0 to 3 gives 0, 30, 60 and 90 degrees. The next corner
                // starts again at 90, and the jump between the two draws the straight edge.
                var (sin, cos) = float.SinCosPi((i / 4 + i % 4 / 3f) / 2);
                int right = i is < 4 or >= 12 ? 1 : -1, up = i < 8 ? 1 : -1;
                // The centre of the corner's arc plus a point on the arc. For 1.2 by 0.92 with a
                // rounding of 0.14, i = 0 gives (0.6, 0.32) and i = 3 gives (0.46, 0.46). The
                // rounding has to stay within half the shorter side, or the corners cross; 0.25 on
                // a height of 0.52 is nearly a full round.
                return (right * (width / 2 - rounding) + cos * rounding, up * (height / 2 - rounding) + sin * rounding);
            }),
        ]);

    /// <summary>A bent stick over the origin, from +x round to -x.</summary>
    private static void Arch(this MeshBuilder mesh, Color color, float radius, float thickness)
    {
        const int Pieces = 8;
        // Rolling before moving swings each piece round the origin, at 11.25, 33.75 and so on up
        // to 168.75 degrees. The shift down by half its length centres it there. A piece is 0.46
        // radii long where 22.5 degrees of arc take only 0.39, so neighbours overlap.
        for (int i = 0; i < Pieces; i++)
            mesh.Roll(180f * (i + 0.5f) / Pieces).At(radius, -radius * 0.23f, 0).Box(color, thickness, radius * 0.46f, thickness);
    }

    /// <summary>
    /// The outline starts at the inner corner of the tick, which lies on the origin, and is about
    /// 1.5 wide; callers scale it down.
    /// </summary>
    private static void Tick(this MeshBuilder mesh, Color color) =>
        mesh.Prism(color, 0.1f, (0, 0), (-0.3f, 0.3f), (-0.55f, 0.05f), (0, -0.5f), (0.9f, 0.5f), (0.65f, 0.75f));

    /// <summary>A five-pointed star of radius 1, raised in the middle.</summary>
    private static void Star(MeshBuilder mesh, Color color)
    {
        // Each point is two mirrored triangles. The notch at (0.31, 0.43) lies about 36 degrees
        // off the tip, half of the 72 between points, so it meets the neighbour's notch. Only the
        // front is drawn, with the centre raised towards -z.
        foreach (var half in Enumerable.Range(0, 5).SelectMany(point => mesh.Roll(72 * point).BothSides()))
            half.Face(color, new(0, 0, -0.4f), new(0, 1, 0), new(0.31f, 0.43f, 0));
    }

    private static void Coin(MeshBuilder mesh)
    {
        var face = mesh.Yaw(-8).Outwards().Lathe(Yellow, 18, (1, -0.2f), (1, 0.06f), (0.92f, 0.14f), (0.78f, 0.14f), (0.72f, 0.04f));
        // A radius of 0.73 tucks the disc's edge under the rim, which comes down to 0.72 at this
        // same height.
        face.At(0, 0.04f, 0).Disc(Color.Lerp(Yellow, Orange, 0.45f), 18, 0.73f);
        // Outwards has turned y towards the viewer, so the star, which rises along -z, needs
        // Pitch(90) to rise along y instead.
        Star(face.At(0, 0.06f, 0).Pitch(90).Scale(0.56f), Yellow.Shade(1.1f));
    }

    /// <summary>
    /// Both lathes share the ring (0.62, 0.7), so the dark point and the light crown join without a
    /// gap. They are separate only to take different shades.
    /// </summary>
    private static void Gem(MeshBuilder mesh) => mesh.Pitch(-8).Mottled(0.1f)
        .Lathe(Violet, 8, (0, 0), (0.62f, 0.7f))
        .Lathe(Violet.Shade(1.25f), 8, (0.62f, 0.7f), (0.38f, 0.98f), (0, 0.98f));

    private static void Bolt(MeshBuilder mesh)
    {
        var bolt = mesh.Scale(1.3f, 1, 1);
        // The second half is the first after a half turn. Both cover the band from -0.18 to 0.18,
        // where they overlap and join into one bolt.
        foreach (var half in new[] { bolt, bolt.Roll(180) })
            half.Prism(Yellow, 0.18f, (-0.56f, -0.18f), (0.1f, -0.18f), (0.14f, 0.18f), (0.32f, 1));
    }

    private static void Basket(MeshBuilder mesh)
    {
        var basket = mesh.Pitch(-10);
        for (int row = 0; row < 4; row++)
            basket.At(0, row * 0.13f, 0).Mottled(0.12f).Cylinder(row == 3 ? Wood : PaleWood, 12, 0.42f + row * 0.055f, 0.13f);
        basket.At(0, 0.52f, 0).Arch(Wood, 0.53f, 0.09f);
        basket.At(-0.24f, 0.62f, -0.16f).Ball(Red, 0.22f, 8, 5).At(0.46f, 0, -0.03f).Ball(Yellow, 0.2f, 8, 5);
        basket.At(0, 0.68f, 0.16f).Ball(Leaf, 0.26f, 8, 5);
    }

    private static void Backpack(MeshBuilder mesh)
    {
        // Plates are centred in depth, so one stands out by half the difference: the pockets at
        // the sides are 0.26 deep and stay behind the body's 0.4. The flap, pocket and strap that
        // follow are each moved further towards -z.
        mesh.Plate(Teal, 0.9f, 1.05f, 0.4f, 0.2f).Plate(Teal.Shade(0.8f), 1.14f, 0.5f, 0.26f, 0.1f);
        mesh.At(0, 0.52f, 0).Arch(DarkWood, 0.16f, 0.07f);
        mesh.At(0, 0.3f, -0.04f).Plate(Wood, 0.94f, 0.5f, 0.44f, 0.18f);
        mesh.At(0, -0.28f, -0.22f).Plate(PaleWood, 0.58f, 0.32f, 0.14f, 0.08f);
        mesh.At(0, 0.22f, -0.27f).Plate(DarkWood, 0.16f, 0.54f, 0.04f, 0.03f)
            .At(0, -0.14f, -0.02f).Plate(Yellow, 0.26f, 0.2f, 0.04f, 0.04f);
    }

    private static void Clipboard(MeshBuilder mesh)
    {
        var paper = mesh.Plate(Wood, 0.95f, 1.2f, 0.08f, 0.1f).At(0, -0.02f, -0.05f).Plate(Whitewash, 0.76f, 0.98f, 0.02f, 0.02f);
        paper.At(0, 0.56f, -0.02f).Plate(Slate, 0.42f, 0.2f, 0.08f, 0.07f);
        for (int line = -1; line <= 1; line++)
        {
            paper.At(0.13f, line * 0.27f - 0.03f, -0.02f).Plate(Stone, 0.34f, 0.08f, 0.01f, 0.03f);
            paper.At(-0.23f, line * 0.27f - 0.05f, -0.02f).Scale(0.17f).Tick(DarkLeaf);
        }
    }

    private static void Scroll(MeshBuilder mesh)
    {
        mesh.Plate(Whitewash, 0.86f, 1, 0.02f, 0.01f);
        // Roll(90) points y to -x, so the roll runs from x = 0.5 to -0.5. In that frame -0.09 is a
        // step to the right: the rod starts at 0.59 and, being 1.18 long, sticks out by 0.09 at
        // both ends.
        foreach (float y in new[] { -0.5f, 0.5f })
            mesh.At(0.5f, y, -0.04f).Roll(90).Cylinder(Linen, 10, 0.12f, 1).At(0, -0.09f, 0).Cylinder(Wood, 8, 0.06f, 1.18f);
        mesh.At(0, -0.12f, -0.04f).Prism(Red, 0.04f, (-0.05f, 0), (0.05f, 0), (0.1f, 0.42f), (-0.1f, 0.42f));
        mesh.At(0, -0.25f, -0.04f).Plate(Red, 0.16f, 0.16f, 0.04f, 0.07f);
    }

    private static void Cup(MeshBuilder mesh)
    {
        mesh.Stack(DarkWood, (0.62f, 0.5f, 0), (0.54f, 0.44f, 0.18f));
        mesh.Lathe(Yellow, 12,
            (0.22f, 0.18f), (0.07f, 0.28f), (0.07f, 0.44f), (0.3f, 0.6f), (0.39f, 0.85f), (0.41f, 1.12f), (0.35f, 1.12f));
        mesh.At(0, 1.11f, 0).Disc(Thatch, 12, 0.36f);
        // An arch opens upwards, so Roll(-100) turns it to the side as a handle, and BothSides
        // mirrors it for the other.
        foreach (var side in mesh.BothSides())
            side.At(0.35f, 0.84f, 0).Roll(-100).Arch(Yellow, 0.2f, 0.07f);
        Star(mesh.Wall(10, 0.41f).At(0, 0.86f, 0).Scale(0.17f), Orange);
    }

    private static void Bubbles(MeshBuilder mesh)
    {
        // The negative x scale mirrors this bubble, so its tail points the other way from the one
        // in front.
        Bubble(mesh.At(0.3f, 0.32f, 0.2f).Scale(-0.85f, 0.85f, 1), Water);
        Bubble(mesh, Color.White);
        foreach (var dot in mesh.At(0, 0, -0.08f).Row(3, 0.26f))
            dot.Plate(Blue, 0.15f, 0.15f, 0.02f, 0.07f);

        static void Bubble(MeshBuilder mesh, Color color) =>
            mesh.Plate(color, 1.05f, 0.7f, 0.12f, 0.27f).Prism(color, 0.12f, (-0.38f, -0.58f), (0, -0.3f), (-0.3f, -0.3f));
    }

    private static void Stall(MeshBuilder mesh)
    {
        mesh.Shed(Wood, 1.05f, 0.36f, 0.4f, 0.2f);
        mesh.At(0, 0.36f, 0).Box(PaleWood, 1.15f, 0.06f, 0.5f);
        foreach (var post in mesh.Row(2, 0.96f))
            post.Box(DarkWood, 0.07f, 1, 0.07f);
        // Zip stops at the shorter list, so the count of the row and the list of colours have to
        // change together.
        foreach (var (fruit, color) in mesh.At(0, 0.52f, -0.08f).Row(3, 0.27f).Zip([Orange, Lime, Red]))
            fruit.Ball(color, 0.13f, 7, 5);
        foreach (var (i, stripe) in mesh.At(0, 0.88f, -0.3f).Row(5, 0.25f).Index())
        {
            var cloth = i % 2 == 0 ? Red : Whitewash;
            stripe.Plate(cloth, 0.25f, 0.2f, 0.04f, 0.09f).Pitch(48).Box(cloth, 0.25f, 0.5f, 0.04f);
        }
    }

    private static void Radio(MeshBuilder mesh)
    {
        mesh.Plate(BarnRed, 1.2f, 0.8f, 0.36f, 0.14f);
        // -0.18 is half the body's depth of 0.36, which puts the panel on its face. The last step
        // of -0.03 makes `front` a frame just ahead of the panel for the speaker, dial and knobs.
        var front = mesh.At(0, 0, -0.18f).Plate(Linen, 1.04f, 0.64f, 0.03f, 0.09f).At(0, 0, -0.03f);
        front.At(-0.22f, 0, 0).Outwards().Lathe(DarkWood, 14, (0.25f, 0), (0.22f, 0.03f), (0.09f, 0), (0, 0.05f));
        front.At(0.29f, 0.14f, 0).Plate(Water, 0.34f, 0.16f, 0.02f, 0.03f).Plate(Red, 0.03f, 0.16f, 0.04f, 0.01f);
        foreach (var knob in front.At(0.29f, -0.13f, 0).Row(2, 0.19f))
            knob.Outwards().Cylinder(Iron, 8, 0.07f, 0.06f);
        mesh.Rod(Tin, 5, new(-0.3f, 0.38f, 0), new(0.3f, 0.78f, 0), 0.03f).At(0.3f, 0.78f, 0).Ball(Red, 0.07f);
    }

    private static void Tools(MeshBuilder mesh)
    {
        var saw = mesh.At(0, 0, 0.15f).Roll(42).Prism(Tin, 0.03f, (-0.14f, -0.35f), (0.16f, -0.35f), (0.16f, 0.72f), (-0.02f, 0.72f));
        saw.At(0, -0.5f, 0).Plate(BarnRed, 0.38f, 0.36f, 0.08f, 0.1f).Plate(Soot, 0.2f, 0.11f, 0.1f, 0.05f);
        // The teeth follow the blade's left edge, which runs from (-0.14, -0.35) to (-0.02, 0.72).
        // Each is as tall as the step of 0.145, so they join up, and the seventh ends at 0.715,
        // just short of the tip. A new blade outline needs new steps.
        for (int tooth = 0; tooth < 7; tooth++)
            saw.At(tooth * 0.017f - 0.13f, tooth * 0.145f - 0.3f, 0).Prism(Tin, 0.03f, (0, 0), (0.02f, 0.145f), (-0.08f, 0.05f));
        mesh.Roll(-42).Plate(PaleWood, 0.15f, 1.35f, 0.1f, 0.05f).At(0, 0.5f, 0).Plate(Slate, 0.62f, 0.28f, 0.22f, 0.05f);
    }

    private static void Axe(MeshBuilder mesh)
    {
        var head = mesh.Roll(-32).Plate(PaleWood, 0.18f, 1.15f, 0.1f, 0.06f).At(0, 0.32f, 0);
        head.Prism(Slate, 0.15f, (-0.14f, -0.13f), (0.16f, -0.13f), (0.16f, 0.15f), (-0.14f, 0.15f), (-0.44f, 0.24f), (-0.44f, -0.3f));
        // Starts with the same two points as the left edge of the head, so the bright blade joins
        // it; being 0.12 thick against 0.15, it looks ground down.
        head.Prism(Tin.Shade(1.15f), 0.12f, (-0.44f, -0.3f), (-0.44f, 0.24f), (-0.55f, 0.28f), (-0.61f, -0.04f), (-0.54f, -0.37f));
    }

    private static void Clock(MeshBuilder mesh)
    {
        mesh.Outwards().Lathe(Red, 18, (0.55f, -0.15f), (0.55f, 0.06f), (0.45f, 0.1f), (0.44f, 0.04f))
            .At(0, 0.05f, 0).Disc(Color.White, 18, 0.45f);
        // The long hand starts 0.03 below the centre, and At(0, 0.03f, 0) goes back up to it, so
        // that the short hand turns about the centre. Roll(-120) is clockwise: the clock shows
        // four.
        mesh.At(0, -0.03f, -0.08f).Box(Soot, 0.07f, 0.37f, 0.02f).At(0, 0.03f, 0).Roll(-120).Box(Soot, 0.07f, 0.26f, 0.02f);
        foreach (var side in mesh.BothSides())
        {
            side.Roll(35).At(0, 0.57f, 0.04f).Lathe(Yellow, 10, (0, 0), (0.21f, 0), (0.15f, 0.12f), (0, 0.17f));
            side.Roll(148).At(0, 0.52f, 0.04f).Box(Iron, 0.1f, 0.17f, 0.1f);
        }
    }

    private static void CrossedCloud(MeshBuilder mesh)
    {
        mesh.Plate(Glass, 1.4f, 0.52f, 0.16f, 0.25f).At(-0.2f, 0.26f, 0).Plate(Glass, 0.66f, 0.7f, 0.16f, 0.32f);
        mesh.At(0.24f, 0.2f, 0).Plate(Glass, 0.5f, 0.5f, 0.16f, 0.24f);
        var badge = mesh.At(0.3f, -0.22f, -0.12f).Plate(Red, 0.64f, 0.64f, 0.08f, 0.31f);
        // Mirroring a stroke rolled by 45 degrees gives the one rolled by -45, and the two make
        // the cross. At 0.12 deep they stand out from the badge's 0.08.
        foreach (var stroke in badge.BothSides())
            stroke.Roll(45).Plate(Color.White, 0.42f, 0.1f, 0.12f, 0.04f);
    }

    private static void PlaySign(MeshBuilder mesh) => mesh.Plate(Teal, 1.2f, 0.92f, 0.16f, 0.14f)
        .At(0, 0, -0.08f).Prism(Color.White, 0.08f, (-0.2f, -0.28f), (0.3f, 0), (-0.2f, 0.28f));

    private static void Download(MeshBuilder mesh)
    {
        mesh.Prism(Leaf, 0.2f, (0, 0), (0.5f, 0.52f), (0.2f, 0.52f), (0.2f, 1), (-0.2f, 1), (-0.2f, 0.52f), (-0.5f, 0.52f));
        mesh.At(0, -0.16f, 0).Plate(Wood, 1.1f, 0.18f, 0.24f, 0.07f);
    }
}
