/*
 * Builds the garden bed, its marker frame and two looks for each crop, one young and one ripe.
 * Sprout and Ripe find a model by crop id in two sets that hold the same ids. Most entries go
 * through Sown, which repeats one plant over the places for its count, while wheat, potatoes and
 * pumpkins fill the bed in their own way. Bed and crop are separate models, joined only by
 * SoilHeight.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>A bed, and what grows on its soil. A farm shows hundreds of these, so every triangle counts.</summary>
public static class CropModels
{
    /// <summary>How far above the ground a crop's origin belongs.</summary>
    public const float SoilHeight = 0.11f;

    /// <summary>
    /// Shared by the ridges of the bed and the grid in Places, so that plants sown in threes stand
    /// on the ridges.
    /// </summary>
    private const float FurrowSpacing = 0.27f;

    /// <summary>
    /// A new crop needs an entry here and one under the same id in Harvests.
    /// </summary>
    private static readonly ModelSet Sprouts = new(
        ("radish", Sown(4, plant => plant.Rosette(Leaf, 4, 0.3f, 0.15f, 40))),
        ("carrot", Sown(5, plant => plant.Rosette(Lime, 4, 0.36f, 0.09f, 26))),
        ("wheat", Sown(9, plant => plant.Rosette(Lime, 3, 0.45f, 0.07f, 14))),
        ("potato", Sown(3, plant => Haulm(plant.Scale(0.85f)))),
        ("cabbage", Sown(2, plant => plant.At(0, 0.02f, 0).Ball(PaleLeaf, 0.09f).Rosette(Sage, 5, 0.26f, 0.22f, 50))),
        ("corn", Sown(3, plant => Stalk(plant, 0.6f))),
        ("sunflower", Sown(3, SunflowerInBud)),
        ("pumpkin", mesh => Vine(mesh.At(0, 0.08f, 0).Ball(Lime, 0.14f, 6, 4))));

    private static readonly ModelSet Harvests = new(
        ("radish", Sown(4, Radish)),
        ("carrot", Sown(5, Carrot)),
        ("wheat", Wheat),
        ("potato", Potatoes),
        ("cabbage", Sown(2, plant => plant.Scale(0.54f).Cabbage())),
        ("corn", Sown(3, Corn)),
        ("sunflower", Sown(3, plant => plant.Sunflower(0.8f), twist: 40)),
        ("pumpkin", Pumpkin));

    public static Model Bed => field ??= new(nameof(Bed), MeshBuilder.Build(ShapeBed));

    /// <summary>Four corners that mark out one bed among its neighbours.</summary>
    public static Model BedFrame => field ??= new(nameof(BedFrame), MeshBuilder.Build(mesh =>
    {
        // Four sides with two halves each give eight bars. A bar runs from 0.17 to 0.53, so two
        // meet at each corner and the middle of each side stays open.
        foreach (var half in mesh.Around(4).SelectMany(side => side.BothSides()))
            half.At(0.35f, 0, -0.48f).Box(Color.White, 0.36f, SoilHeight + 0.04f, 0.1f);
    }));

    public static Model Sprout(string id) => Sprouts[id];

    public static Model Ripe(string id) => Harvests[id];

    private static void ShapeBed(MeshBuilder mesh)
    {
        // The ridges end where the crops begin: a seedling is only a few hundredths tall.
        const float Rim = SoilHeight - 0.04f;
        mesh.Stack(Color.Lerp(Wood, DarkWood, 0.3f), (1, 1, 0), (0.98f, 0.98f, Rim));
        // The panel starts at the front edge and is pitched to lie face up, a coat above the
        // frame, as the floor between the ridges.
        mesh.At(0, Rim + Carpentry.Coat, -0.445f).Pitch(90).Panel(Soil.Shade(0.82f), 0.89f, 0.89f);
        foreach (var ridge in mesh.At(0, Rim, 0).Yaw(90).Row(3, FurrowSpacing))
            ridge.Stack(Soil, (0.26f, 0.87f, 0), (0.12f, 0.8f, SoilHeight - Rim));
    }

    /// <summary>So many plants spread over the bed, no two quite alike.</summary>
    private static Action<MeshBuilder> Sown(int count, Action<MeshBuilder> plant, float twist = 360) => mesh =>
    {
        // If the noise runs from 0 to 1, a twist of 360 turns a plant any way and 40 by at most 20
        // degrees, which keeps the ripe sunflowers facing the front. Heights then vary from 0.88
        // to 1.12.
        foreach (var (i, (x, z)) in Places(count).Index())
            plant(mesh.At(x, 0, z).Yaw((Noise.At(i, count) - 0.5f) * twist).Scale(1, 0.88f + 0.24f * Noise.At(count, i), 1));
    };

    /// <summary>
    /// Other counts fill rows of three from the -x, -z corner: place 5 gives (0.27, 0). Nine fill
    /// the bed; a tenth would land at z = 0.54, past the edge at 0.5.
    /// </summary>
    private static (float X, float Z)[] Places(int count) => count switch
    {
        2 => [(-0.17f, 0.17f), (0.17f, -0.17f)],
        3 => [(-0.22f, 0.2f), (0.23f, 0.14f), (-0.04f, -0.22f)],
        4 => [(-0.22f, -0.24f), (0.22f, -0.24f), (-0.22f, 0.24f), (0.22f, 0.24f)],
        5 => [(-0.26f, -0.27f), (0.26f, -0.27f), (0, 0), (-0.26f, 0.27f), (0.26f, 0.27f)],
        _ => [.. Enumerable.Range(0, count).Select(i => ((i % 3 - 1) * FurrowSpacing, (i / 3 - 1) * FurrowSpacing))],
    };

    /// <summary>
    /// The root starts 0.02 below the soil, which hides its open end.
    /// </summary>
    private static void Radish(MeshBuilder plant) => plant
        .Lathe(Crimson, 5, (0.1f, -0.02f), (0.175f, 0.12f), (0.1f, 0.24f), (0, 0.26f))
        .At(0, 0.23f, 0).Rosette(Leaf, 3, 0.28f, 0.15f, 26);

    private static void Carrot(MeshBuilder plant) => plant
        .Lathe(Orange, 5, (0.06f, -0.02f), (0.13f, 0.25f), (0, 0.3f))
        .At(0, 0.27f, 0).Rosette(Leaf, 3, 0.36f, 0.13f, 22);

    /// <summary>Ears stand close over a floor of straw and lean with the wind, so that beds run together into one golden field.</summary>
    private static void Wheat(MeshBuilder mesh)
    {
        const int Across = 5;
        const float Spacing = 0.175f;
        mesh.At(0, Carpentry.Coat, -0.44f).Pitch(90).Panel(Thatch.Shade(0.9f), 0.88f, 0.88f);
        // The first yaw spreads the rows along z and the second turns each back, so all 25 ears
        // share the axes of the bed and lean the same way.
        foreach (var (i, place) in mesh.Yaw(90).Row(Across, Spacing).SelectMany(row => row.Yaw(-90).Row(Across, Spacing)).Index())
        {
            float height = 0.46f + 0.16f * Noise.At(i, 1);
            // The roll leans the ear towards +x and the shift of -0.04 takes back about half of
            // that at the tip. The last yaw only turns the ear about its own stem.
            place.At(-0.04f, 0, 0).Roll(-4 - 9 * Noise.At(i, 2)).Pitch(12 * Noise.At(i, 3) - 6).Yaw(i * Plants.GoldenAngle)
                .Lathe(Straw.Shade(0.98f + 0.12f * Noise.At(i, 4)), 3, (0, -0.08f), (0.07f, height * 0.7f), (0, height));
        }
    }

    private static void Haulm(MeshBuilder plant)
    {
        plant.Rosette(DarkLeaf, 4, 0.3f, 0.2f, 52);
        plant.At(0, 0.08f, 0).Yaw(45).Rosette(Leaf, 3, 0.3f, 0.17f, 28);
    }

    private static void Potatoes(MeshBuilder mesh)
    {
        // The second pass is turned by half a circle, which puts two plants and their four tubers
        // on opposite sides.
        foreach (var side in mesh.Around(2))
        {
            Haulm(side.At(0.19f, 0, 0.19f));
            side.At(0.19f, 0.33f, 0.19f).Disc(Whitewash, 5, 0.06f);
            side.At(-0.26f, 0.08f, 0.14f).Yaw(70).Scale(1.35f, 0.9f, 1).Ball(PaleWood, 0.125f);
            side.At(-0.13f, 0.07f, 0.32f).Scale(1.35f, 0.9f, 1).Ball(PaleWood, 0.095f, 4, 3);
        }
    }

    /// <summary>
    /// Leaves sit at fractions of the height, so the sprout at 0.6 and the ripe plant at 1 share
    /// this shape.
    /// </summary>
    private static void Stalk(MeshBuilder plant, float height)
    {
        plant.Spike(Leaf, 0.04f, height);
        plant.At(0, height * 0.15f, 0).Rosette(Leaf, 2, 0.44f, 0.19f, 38);
        plant.At(0, height * 0.5f, 0).Yaw(80).Rosette(Lime, 2, 0.38f, 0.16f, 40);
    }

    private static void Corn(MeshBuilder plant)
    {
        Stalk(plant, 1);
        plant.At(0, 0.88f, 0).Spindle(Straw, 3, 0.035f, 0.24f);
        // The two cobs grow on opposite sides, at heights of 0.34 and 0.54.
        foreach (var (i, side) in plant.Around(2).Index())
            side.At(0, 0.34f + i * 0.2f, 0).Pitch(28).Spindle(Yellow, 4, 0.105f, 0.44f);
    }

    private static void SunflowerInBud(MeshBuilder plant)
    {
        plant.Spike(Leaf, 0.03f, 0.6f);
        plant.At(0, 0.2f, 0).Rosette(Leaf, 3, 0.24f, 0.17f, 62);
        plant.At(0, 0.56f, 0).Ball(Lime, 0.08f);
    }

    private static void Vine(MeshBuilder mesh) => mesh.Yaw(20).Rosette(DarkLeaf, 5, 0.47f, 0.3f, 80);

    private static void Pumpkin(MeshBuilder mesh)
    {
        Vine(mesh.At(0, 0.03f, 0));
        // This calls the builder's own Pumpkin, not this method, which is no extension.
        mesh.Scale(0.64f).Pumpkin();
    }
}
