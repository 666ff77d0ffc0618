using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The country around the farm: level grass that runs out into hills and woods. Its surface is at y = 0.</summary>
public static partial class Meadow
{
    private const float LevelReach = 24.5f;
    private const float FarReach = 170;
    private const int TilesAcross = 4;
    private const int CellsInTile = 11;
    private const int Middle = TilesAcross * CellsInTile / 2;
    private const float SmallestCell = 2.4f;

    private static readonly Color DeepGrass = Color.Hex(0x6CA845);
    private static readonly Color SunnyGrass = Color.Hex(0x9CC457);

    /// <summary>In tiles, so that those behind the camera are not drawn.</summary>
    public static Model Ground => field ??= new(nameof(Ground), null, [.. Enumerable.Range(0, TilesAcross * TilesAcross).Select(Tile)]);

    private static Model Tile(int index)
    {
        int left = index % TilesAcross * CellsInTile, near = index / TilesAcross * CellsInTile;
        List<Vertex> grass = [];
        var scenery = MeshBuilder.Build(mesh =>
        {
            for (int i = 0; i < CellsInTile * CellsInTile; i++)
            {
                int x = left + i % CellsInTile, z = near + i / CellsInTile;
                Vertex a = Corner(x, z), b = Corner(x, z + 1), c = Corner(x + 1, z + 1), d = Corner(x + 1, z);
                grass.AddRange(a, b, c, a, c, d);
                var onDiagonal = Vector3.Lerp(a.Position, c.Position, Noise.At(x, z));
                Plant(mesh, Vector3.Lerp(onDiagonal, b.Position, Noise.At(z, -x) * 0.6f), Noise.At(-x, z));
            }
        });
        return new Model("GroundTile", new Mesh([.. grass, .. scenery.Vertices]));
    }

    private static Vertex Corner(int column, int row)
    {
        float x = Spread(column - Middle), z = Spread(row - Middle);
        var place = new Vector3(x, HeightAt(x, z), z);
        var normal = new Vector3(place.Y - HeightAt(x + 1, z), 1, place.Y - HeightAt(x, z + 1));
        return new Vertex(place, Vector3.Normalize(normal), GrassAt(place));
    }

    /// <summary>Cells are small on the farm and grow towards the horizon.</summary>
    private static float Spread(int step) =>
        step * SmallestCell + (FarReach - Middle * SmallestCell) * MathF.Pow((float)step / Middle, 9);

    /// <summary>How far a place lies outside the level square.</summary>
    private static float Remoteness(float x, float z) =>
        float.Hypot(Math.Max(Math.Abs(x) - LevelReach, 0), Math.Max(Math.Abs(z) - LevelReach, 0));

    private static float HeightAt(float x, float z) =>
        Math.Min(Remoteness(x, z) * 0.2f, 22) * (0.15f + Noise.Smooth(x / 17, z / 17));

    private static Color GrassAt(Vector3 point) => Color.Lerp(DeepGrass, SunnyGrass,
        0.7f * Noise.Smooth(point.X / 9, point.Z / 9) + 0.3f * Noise.Smooth(point.X / 4 + 50, point.Z / 4));

    /// <summary>Woods grow in clumps with glades between them, and thickest at the edge of the meadow, where they are seen most.</summary>
    private static void Plant(MeshBuilder mesh, Vector3 place, float luck)
    {
        float remoteness = Remoteness(place.X, place.Z);
        float density = (Noise.Smooth(place.X / 8 + 7, place.Z / 8) - 0.2f) * Math.Max(1.25f - remoteness / 26, 0.2f);
        if (remoteness == 0 || luck > density)
            return;

        float look = luck / density;
        var tree = mesh.At(place).Yaw(look * 900).Scale(1 + look * 0.5f + remoteness * 0.02f).Mottled(0.05f);
        if ((int)(look * 100) % 5 < 2)
        {
            tree.Lathe(Needles, 6, (0.75f, -0.1f), (0, 1.7f)).Lathe(Needles.Shade(1.15f), 6, (0.52f, 0.95f), (0, 2.3f));
            return;
        }
        tree.At(0, -0.1f, 0).Spike(DarkWood, 0.17f, 1.4f);
        tree.At(0, 1.2f, 0).Ball(Color.Lerp(DarkLeaf, Lime, look * 0.7f), 0.85f);
    }
}
