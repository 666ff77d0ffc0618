using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class Meadow
{
    private const float LawnHeight = 0.01f;
    private const float PathWidth = 0.85f;
    private const int LawnTileCells = 8;

    private static readonly Color DeepLawn = Color.Hex(0x68A34C);
    private static readonly Color SunnyLawn = Color.Hex(0x9DBD5B);
    private static readonly Color Sand = Color.Hex(0xD2B47C);

    /// <summary>
    /// The square of cells that can be built on: mown in checks, with a pegged path around it. The lawn comes in square parts, so
    /// that drawing again a small part of the screen draws a few of them rather than the whole.
    /// </summary>
    public static Model Land(float radius)
    {
        int lastCell = (int)MathF.Round(radius);
        var path = MeshBuilder.Build(mesh =>
        {
            foreach (var (i, side) in mesh.At(0, LawnHeight, 0).Around(4).Index())
                LayPath(side, lastCell + 0.5f, i);
        });
        var tiles = Enumerable.Range(0, (2 * lastCell + LawnTileCells) / LawnTileCells).ToArray();
        return new Model(nameof(Land), path, [.. tiles.SelectMany(_ => tiles, (column, row) => LawnTile(column, row, lastCell))]);
    }

    /// <summary>Counted from the near left corner of the land.</summary>
    private static Model LawnTile(int column, int row, int lastCell) => new($"{nameof(Land)}Tile", MeshBuilder.Build(mesh =>
    {
        var (left, near) = (column * LawnTileCells - lastCell, row * LawnTileCells - lastCell);
        for (int x = left; x < Math.Min(left + LawnTileCells, lastCell + 1); x++)
        {
            for (int z = near; z < Math.Min(near + LawnTileCells, lastCell + 1); z++)
                Mow(mesh.At(x, LawnHeight, z), x, z);
        }
    }));

    /// <summary>What the scythe has missed stays lower than a bed, so nothing shows through what is built there.</summary>
    private static void Mow(MeshBuilder cell, int x, int z)
    {
        var grass = Color.Lerp(DeepLawn, SunnyLawn, Dryness(new(x, 0, z))).Shade((x + z) % 2 == 0 ? 1.018f : 0.982f);
        cell.At(0, 0, -0.5f).Pitch(90).Panel(grass, 1, 1);

        float luck = Noise.At(x + 200, z);
        var spot = cell.Yaw(luck * 9000).At(0, 0.012f, 0.2f);
        if (luck < 0.06f)
        {
            foreach (var (i, daisy) in spot.Around(3).Index())
                daisy.At(0, 0, 0.06f + i * 0.05f).Disc(luck < 0.02f ? Yellow : Whitewash, 4, 0.04f);
        }
        else if (luck < 0.4f)
        {
            for (int blade = -1; blade <= 1; blade++)
                spot.Yaw(blade * 42).Face(grass.Shade(luck < 0.27f ? 0.87f : 1.12f), default, new(-0.035f, 0, 0.17f), new(0.03f, 0, 0.22f));
        }
    }

    private static void Peg(MeshBuilder mesh) =>
        mesh.Lathe(Wood, 4, (0.07f, 0), (0.07f, 0.26f)).At(0, 0.26f, 0).Spike(Whitewash, 0.08f, 0.08f, 4);

    private static void LayPath(MeshBuilder mesh, float edge, int side)
    {
        int steps = (int)(2 * edge);
        for (int i = 0; i < steps; i++)
        {
            var trodden = Color.Lerp(Sand, SunnyGrass, 0.55f);
            Strip(trodden, 0, 0.2f);
            Strip(Sand, 0.2f, 0.8f);
            Strip(trodden, 0.8f, 1.1f);
            if (i % 2 == 0)
                Peg(mesh.At(Across(i, 0.08f)));
            else
                mesh.At(Across(i, 0.3f + 0.5f * Noise.At(side, i))).Yaw(i * 50).Spike(Sand.Shade(0.85f), 0.09f, 0.04f, 4);

            void Strip(Color color, float from, float to) =>
                mesh.Mottled(0.02f).Face(color, Across(i, from), Across(i + 1, from), Across(i + 1, to), Across(i, to));
        }

        // The path wanders, except along the lawn and at the corners, where it has to meet the next side's.
        Vector3 Across(int step, float share)
        {
            float wander = share == 0 || step % steps == 0 ? 0 : (Noise.At(step, side + (int)(share * 40)) - 0.5f) * 0.22f;
            return new Vector3(step - edge, 0, -edge) * (1 + (share * PathWidth + wander) / edge);
        }
    }
}
