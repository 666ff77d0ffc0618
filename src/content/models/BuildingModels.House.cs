/*
 * Shapes a thatched cottage with its porch, its garden and a stork on the roof. ShapeHouse lays
 * the walls first and hands each helper a builder already moved and turned to the place of its
 * piece, so the helpers work in local measures. An At, Yaw, Pitch or Scale acts inside the ones
 * before it, so the order in a chain matters. The House property runs this on first use and keeps
 * the model.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class BuildingModels
{
    private static void ShapeHouse(MeshBuilder mesh)
    {
        // The wall distances below are half of this 5.5 by 3 box, 2.75 and 1.5, and have to change
        // with it.
        var house = mesh.At(0, 0, 0.45f).Box(Clay, 5.7f, 0.3f, 3.2f).Box(Whitewash, 5.5f, 2.35f, 3);
        foreach (var wall in house.OppositeWalls(0, 1.5f))
        {
            foreach (var window in wall.Row(2, 3.6f))
                ShutteredWindow(window);
        }
        foreach (var wall in house.OppositeWalls(90, 2.75f))
            ShutteredWindow(wall);

        // The walls reach 2.35, so a roof set at 2.3 closes over their tops. Its ridge is then at
        // 2.3 + 1.65 = 3.95, the height given to the nest.
        ThatchedRoof(house.At(0, 2.3f, 0));
        // The foot is sunk below the thatch. The soot is 0.01 taller than the clay cap, so it
        // shows on top as the dark flue.
        house.At(1.1f, 3.1f, -0.5f).Box(Whitewash, 0.5f, 1.1f, 0.5f)
            .At(0, 1.1f, 0).Box(Clay, 0.62f, 0.12f, 0.62f).Box(Soot, 0.3f, 0.13f, 0.3f);
        StorkNest(house.At(-1.35f, 3.95f, 0));
        Porch(house.Wall(0, 1.5f));
        FrontGarden(mesh.At(0, 0, -1.85f));
    }

    private static void ShutteredWindow(MeshBuilder wall)
    {
        var sill = wall.At(0, 0.75f, 0);
        Garland(sill.At(0, 0.88f, -Carpentry.Coat).Outwards());
        sill.Casement(Wood, 0.62f, 0.72f);
        foreach (var shutter in sill.Row(2, 0.94f))
            shutter.Box(Blue, 0.3f, 0.72f, 0.1f).At(0, 0.36f, -0.06f).Outwards().Yaw(45).Disc(Yellow, 4, 0.09f);
    }

    /// <summary>Flowers and leaves painted on the whitewash.</summary>
    private static void Garland(MeshBuilder paint)
    {
        foreach (var (i, motif) in paint.Row(7, 0.17f).Index())
        {
            // Of the seven places the even ones get leaves, which leaves 1 and 5 for blue flowers
            // and 3, the middle, for the red one.
            if (i % 2 == 0)
                motif.Scale(1.3f, 1, 0.6f).Yaw(45).Disc(Leaf, 4, 0.065f);
            else
                motif.Blossom(i == 3 ? Red : Blue, 0.09f);
        }
    }

    private static void ThatchedRoof(MeshBuilder mesh)
    {
        const int Tiers = 4, Sheaves = 48;
        const float Rise = 1.65f;
        for (int tier = 0; tier < Tiers; tier++)
        {
            float from = (float)tier / Tiers, to = (tier + 1f) / Tiers;
            // A tier is an upright band and then a slope that ends 0.04 further in than the next
            // band, at a height within it, so no gap shows. The last slope ends at a climb of
            // 1.04, where the half depth is still 0.03; beyond about 1.058 it would turn negative.
            var shoulder = Ring(from, from * Rise + 0.1f);
            mesh.Mottled().Loft(Thatch.Shade(0.88f), Ring(from, from * Rise - 0.06f), shoulder);
            mesh.Mottled(0.07f).Loft(Color.Lerp(Thatch.Shade(0.95f), Straw, to * 0.6f), shoulder, Ring(to + 0.04f, to * Rise));
        }
        mesh.Rod(DarkWood, 5, new(-1.6f, Rise, 0), new(1.6f, Rise, 0), 0.09f);
        // The riders stand at x from -0.64 to 1.34, clear of the nest at -1.35. Being 0.03 off
        // centre, the two of a pair pass side by side over the ridge.
        foreach (var rider in mesh.At(0.35f, Rise, 0).Row(4, 0.66f).SelectMany(place => place.Around(2)))
            rider.Beam(Wood, new(0.03f, -0.26f, -0.4f), new(0.03f, 0.24f, 0.14f), 0.06f);

        // A rectangle with rounded corners, which narrows to the ridge as the climb goes from 0 to 1.
        static Vector3[] Ring(float climb, float y) =>
        [
            .. Enumerable.Range(0, Sheaves).Select(i => float.SinCosPi(2f * i / Sheaves)).Select(angle =>
            {
                // At 45 degrees this is about 1.3, which puts the corner at 0.92 of both half
                // widths, where an ellipse would have 0.71.
                float reach = MathF.Pow(MathF.Pow(angle.SinPi, 8) + MathF.Pow(angle.CosPi, 8), -1 / 8f);
                return new Vector3(angle.CosPi * float.Lerp(3.15f, 1.6f, climb), 0, angle.SinPi * float.Lerp(1.82f, 0.1f, climb)) * reach
                    + Vector3.UnitY * y;
            }),
        ];
    }

    private static void StorkNest(MeshBuilder mesh)
    {
        mesh.Tub(DarkWood, Thatch, 8, 0.42f, 0.2f);
        // The legs go 0.36 * 1.25 = 0.45 down from a height of 0.625, so the feet end at 0.175,
        // just above the straw at 0.17.
        var stork = mesh.Scale(1.25f).At(0, 0.5f, 0).Yaw(-70);
        foreach (var side in stork.BothSides())
            side.Rod(Red, 3, new(0.04f, -0.36f, 0), new(0.04f, 0, 0), 0.018f);
        stork.Pitch(-20).Scale(1, 1, 1.7f).Ball(Whitewash, 0.13f).At(0, 0.02f, -0.05f).Outwards().Spike(Soot, 0.11f, 0.2f, 5);
        stork.Rod(Whitewash, 4, new(0, 0.04f, 0.13f), new(0, 0.36f, 0.19f), 0.055f, 0.035f);
        stork.At(0, 0.38f, 0.2f).Ball(Whitewash, 0.065f).Pitch(105).Spike(Red, 0.035f, 0.28f);
    }

    private static void Porch(MeshBuilder wall)
    {
        var floor = wall.At(0, 0, -0.55f).Box(Wood, 1.6f, 0.3f, 1.1f).At(0, 0.3f, 0);
        wall.At(0, 0, -1.25f).Box(PaleWood, 0.95f, 0.15f, 0.3f);
        wall.At(0, 0.3f, 0).Box(DarkWood, 0.92f, 1.4f, 0.08f).At(0, 0, -0.04f).Boards(Blue, 0.74f, 1.3f, 4);
        wall.At(0.25f, 0.9f, -0.08f).Ball(Yellow, 0.045f, 4, 2);
        foreach (var side in floor.BothSides())
        {
            side.At(0.7f, 0, -0.45f).Box(Blue, 0.11f, 1.6f, 0.11f);
            side.At(0.7f, 0.48f, 0).Box(Blue, 0.07f, 0.07f, 1);
            foreach (var baluster in side.At(0.7f, 0, 0.06f).Yaw(90).Row(3, 0.26f))
                baluster.Lathe(Whitewash, 4, (0.04f, 0), (0.04f, 0.48f));
        }
        // The roof reaches 0.575 behind the wall to run in under the thatch. Its front gable is at
        // -0.525, just behind the sunflower.
        floor.At(0, 1.6f, 0.3f).GableRoof(Blue, Clay, 1.6f, 0.6f, 1.65f, 0.12f);
        floor.At(0, 1.84f, -0.54f).Outwards().Scale(0.18f).SunflowerHead(8);
    }

    private static void FrontGarden(MeshBuilder mesh)
    {
        foreach (var (i, plant) in mesh.At(-2.2f, 0, -0.05f).Row(3, 0.7f).Index())
            plant.Scale(1.3f).Sunflower(0.8f - i % 2 * 0.2f);
        foreach (var length in mesh.At(2.2f, 0, -0.4f).Row(2, 1))
            DecorModels.Wattle(length);
        mesh.At(1.55f, 0, 0.3f).Scale(0.6f).Barrel();
        mesh.At(2.75f, 0.32f, 0.25f).Mottled().Ball(Leaf, 0.32f, 6, 4);
    }
}
