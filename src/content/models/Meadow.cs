using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The country around the farm: level grass that runs out into hills and woods. Its surface is at y = 0.</summary>
public static partial class Meadow
{
    private const float LevelReach = 24.5f;
    private const float FarReach = 170;
    private const int TilesAcross = 11;
    private const int CellsInTile = 4;
    private const int Middle = TilesAcross * CellsInTile / 2;
    private const float SmallestCell = 2.4f;
    private const float CornerDrift = 0.9f;

    // So many cells each way from the middle are left out: even the smallest lawn covers them.
    private const int CellsUnderLawn = 4;

    private static readonly Color DeepGrass = Color.Hex(0x4F8C42);
    private static readonly Color SunnyGrass = Color.Hex(0x8CAF4C);

    /// <summary>In tiles, so that those out of sight are not drawn.</summary>
    public static Model Ground => field ??= Tiled(nameof(Ground), (mesh, column, row) =>
    {
        if (Math.Max(Math.Abs(column + 0.5f), Math.Abs(row + 0.5f)) < CellsUnderLawn)
            return;

        Vector3 a = Corner(column, row), b = Corner(column, row + 1), c = Corner(column + 1, row + 1), d = Corner(column + 1, row);
        mesh.Mottled(0.018f).Face(GrassAt((a + b + c) / 3), a, b, c).Face(GrassAt((a + c + d) / 3), a, c, d);
        if (SpotIn(column, row) is var spot && Remoteness(spot.X, spot.Z) > 0)
            TryPlantTree(mesh, spot, Noise.At(-column, row));
    });

    /// <summary>Shapes every cell of the country, counted from the middle, into the mesh of its tile.</summary>
    private static Model Tiled(string name, Action<MeshBuilder, int, int> shapeCell)
    {
        var tiles = Enumerable.Range(0, TilesAcross * TilesAcross).Select(tile => MeshBuilder.Build(mesh =>
        {
            int left = tile % TilesAcross * CellsInTile - Middle, near = tile / TilesAcross * CellsInTile - Middle;
            for (int i = 0; i < CellsInTile * CellsInTile; i++)
                shapeCell(mesh, left + i % CellsInTile, near + i / CellsInTile);
        }));
        return new Model(name, null, [.. tiles.Where(tile => tile.Vertices.Length > 0).Select(tile => new Model($"{name}Tile", tile))]);
    }

    /// <summary>Corners drift off their rows, so that the facets do not look ruled.</summary>
    private static Vector3 Corner(int column, int row)
    {
        float x = Spread(column) + (Noise.At(column, row + 100) - 0.5f) * CornerDrift;
        float z = Spread(row) + (Noise.At(column + 100, row) - 0.5f) * CornerDrift;
        return new Vector3(x, HeightAt(x, z), z);
    }

    /// <summary>The one place on a cell's surface where something may grow.</summary>
    private static Vector3 SpotIn(int column, int row) => Vector3.Lerp(
        Vector3.Lerp(Corner(column, row), Corner(column + 1, row + 1), 0.15f + 0.7f * Noise.At(column, row)),
        Corner(column, row + 1), Noise.At(row, -column) * 0.6f);

    /// <summary>Cells are small on the farm and grow towards the horizon.</summary>
    private static float Spread(int step) =>
        step * SmallestCell + (FarReach - Middle * SmallestCell) * MathF.Pow((float)step / Middle, 9);

    /// <summary>How far a place lies outside the level square.</summary>
    private static float Remoteness(float x, float z) =>
        float.Hypot(Math.Max(Math.Abs(x) - LevelReach, 0), Math.Max(Math.Abs(z) - LevelReach, 0));

    private static float HeightAt(float x, float z) =>
        Math.Min(Remoteness(x, z) * 0.2f, 22) * (0.15f + Noise.Smooth(x / 17, z / 17));

    /// <summary>From 0 where the grass is deepest to 1 where the sun has dried it.</summary>
    private static float Dryness(Vector3 point) =>
        0.65f * Noise.Smooth(point.X / 8, point.Z / 8) + 0.35f * Noise.Smooth(point.X / 3 + 50, point.Z / 3);

    private static Color GrassAt(Vector3 point) => Color.Lerp(DeepGrass, SunnyGrass, Dryness(point));

    /// <summary>Woods grow in clumps with glades between them, and thickest around the farm, where they are seen most.</summary>
    private static bool TryPlantTree(MeshBuilder mesh, Vector3 place, float luck)
    {
        float remoteness = Remoteness(place.X, place.Z);
        float density = (Noise.Smooth(place.X / 7 + 7, place.Z / 7) + 0.1f) * Math.Max(1.1f - remoteness / 22, 0.1f);
        if (luck > density)
            return false;

        float look = luck / density;
        var tree = mesh.At(place).Yaw(look * 900).Scale(1 + look * 0.45f + remoteness * 0.02f).Mottled(0.05f);
        if (Noise.Smooth(place.X / 5, place.Z / 5 + 30) + look * 0.3f < 0.55f)
        {
            for (int tier = 0; tier < 3; tier++)
                tree.At(0, tier * 0.6f - 0.15f, 0).Yaw(tier * 30).Spike(Needles.Shade(0.9f + tier * 0.1f), 0.8f - tier * 0.19f, 1.3f, 6);
            return true;
        }

        var leaves = Color.Lerp(DarkLeaf, Lime, look * 7 % 1 * 0.6f);
        tree.At(0, -0.1f, 0).Spike(DarkWood, 0.18f, 1.6f);
        tree.At(0, 1.4f, 0).Ball(leaves, 0.8f, 6, 3);
        if (remoteness == 0)
            tree.At(0.5f, 0.95f, 0).Ball(leaves.Shade(0.9f), 0.55f);
        return true;
    }
}
