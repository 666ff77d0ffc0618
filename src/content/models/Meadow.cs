using Khutir.Platform;
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The country around the farm: level grass that runs out into fields, hills and woods. Its surface is at y = 0.</summary>
public static partial class Meadow
{
    private const float LevelReach = 26;
    private const float FarReach = 190;
    private const int TilesAcross = 4;
    private const int CellsInTile = 14;
    private const int Middle = TilesAcross * CellsInTile / 2;
    private const float SmallestCell = 2;

    private static readonly Color DeepGrass = Color.Hex(0x6CA845);
    private static readonly Color SunnyGrass = Color.Hex(0x9CC457);

    /// <summary>In tiles, so that those behind the camera are not drawn.</summary>
    public static Model Ground => field ??= new(nameof(Ground), null,
        [.. Enumerable.Range(0, TilesAcross * TilesAcross).Select(i => Tile(i % TilesAcross * CellsInTile, i / TilesAcross * CellsInTile))]);

    private static Model Tile(int left, int near)
    {
        List<Vertex> grass = [];
        var scenery = MeshBuilder.Build(mesh =>
        {
            for (int i = 0; i < CellsInTile * CellsInTile; i++)
            {
                int x = left + i % CellsInTile, z = near + i / CellsInTile;
                Vector3 a = Corner(x, z), b = Corner(x, z + 1), c = Corner(x + 1, z + 1), d = Corner(x + 1, z);
                grass.AddRange([.. Facet(a, b, c), .. Facet(a, c, d)]);
                Plant(mesh, Vector3.Lerp(Vector3.Lerp(a, c, Noise.At(x, z)), b, Noise.At(z, -x) * 0.6f), Noise.At(-x, z));
            }
        });
        return new Model("GroundTile", new Mesh([.. grass, .. scenery.Vertices]));
    }

    private static Vector3 Corner(int column, int row)
    {
        float x = Spread(column - Middle), z = Spread(row - Middle);
        return new Vector3(x, HeightAt(x, z), z);
    }

    /// <summary>Cells are small on the farm and grow towards the horizon.</summary>
    private static float Spread(int step) =>
        step * SmallestCell + (FarReach - Middle * SmallestCell) * MathF.Pow((float)step / Middle, 7);

    /// <summary>How far a place lies outside the level square.</summary>
    private static float Remoteness(float x, float z) =>
        float.Hypot(Math.Max(Math.Abs(x) - LevelReach, 0), Math.Max(Math.Abs(z) - LevelReach, 0));

    private static float HeightAt(float x, float z) =>
        Math.Min(Remoteness(x, z) * 0.2f, 22) * (0.15f + Noise.Smooth(x / 17, z / 17));

    private static Color GrassAt(Vector3 point) => Color.Lerp(DeepGrass, SunnyGrass,
        0.7f * Noise.Smooth(point.X / 9, point.Z / 9) + 0.3f * Noise.Smooth(point.X / 4 + 50, point.Z / 4));

    private static Vertex[] Facet(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return [new(a, normal, GrassAt(a)), new(b, normal, GrassAt(b)), new(c, normal, GrassAt(c))];
    }

    /// <summary>Woods grow in clumps, and leave glades between them.</summary>
    private static void Plant(MeshBuilder mesh, Vector3 place, float luck)
    {
        float remoteness = Remoteness(place.X, place.Z), density = (Noise.Smooth(place.X / 11 + 7, place.Z / 11) - 0.36f) * 0.75f;
        if (remoteness == 0 || luck > density)
            return;

        float look = luck / density;
        var tree = mesh.At(place).Yaw(look * 900).Scale(1.1f + look * 0.5f + remoteness * 0.025f).Mottled(0.05f);
        if ((int)(look * 100) % 5 < 2)
        {
            tree.Lathe(Needles, 6, (0.75f, -0.1f), (0, 1.7f)).Lathe(Needles.Shade(1.15f), 6, (0.52f, 0.95f), (0, 2.3f));
            return;
        }
        tree.At(0, -0.1f, 0).Spike(DarkWood, 0.17f, 1.4f);
        tree.At(0, 1.2f, 0).Ball(Color.Lerp(DarkLeaf, Lime, look * 0.7f), 0.85f);
    }
}
