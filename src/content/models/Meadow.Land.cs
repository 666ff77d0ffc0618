using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class Meadow
{
    private const float LawnHeight = 0.01f;
    private const float PathWidth = 0.7f;

    private static readonly Color Sand = Color.Hex(0xDCC389);
    private static readonly Color[] WildFlowers = [Whitewash, Yellow, Whitewash, Red, Water];

    /// <summary>The square of cells that can be built on: mown in checks, with a path, pegs and wild flowers around it.</summary>
    public static Model Land(float radius) => new(nameof(Land), MeshBuilder.Build(mesh =>
    {
        int lastCell = (int)MathF.Round(radius);
        var lawn = mesh.At(0, LawnHeight, 0);
        Mow(lawn, lastCell);
        foreach (var (i, side) in lawn.Around(4).Index())
            LayPath(side, lastCell + 0.5f, i);
        SowVerge(lawn, lastCell + 0.5f + PathWidth);
    }));

    private static void Mow(MeshBuilder mesh, int lastCell)
    {
        for (int x = -lastCell; x <= lastCell; x++)
        {
            for (int z = -lastCell + (x & 1); z <= lastCell; z += 2)
                mesh.At(x, 0, z - 0.5f).Pitch(90).Panel(GrassAt(new(x, 0, z)).Shade(1.04f), 1, 1);
        }
    }

    private static void LayPath(MeshBuilder mesh, float edge, int side)
    {
        int steps = (int)(2 * edge);
        for (int i = 0; i < steps; i++)
        {
            mesh.Mottled(0.015f).Face(Sand, Inner(i), Inner(i + 1), Outer(i + 1), Outer(i));
            if (i % 3 == 0)
                mesh.At(Inner(i)).At(0, 0, -0.06f).Stack(Whitewash, (0.09f, 0.09f, 0), (0.09f, 0.09f, 0.2f), (0, 0, 0.27f));
        }

        Vector3 Inner(int step) => new(step - edge, 0, -edge);

        // The outer edge wanders, except at the corners, where it has to meet the next side's.
        Vector3 Outer(int step) => Inner(step) * (1 + (PathWidth + (step % steps == 0 ? 0 : Noise.At(step, side) * 0.24f - 0.12f)) / edge);
    }

    /// <summary>Everything wild has a place of its own, so an expansion clears some of it and moves none.</summary>
    private static void SowVerge(MeshBuilder mesh, float edge)
    {
        const int Clumps = 260;
        for (int i = 0; i < Clumps; i++)
        {
            float x = (Noise.At(i, 10) * 2 - 1) * LevelReach, z = (Noise.At(i, 20) * 2 - 1) * LevelReach;
            if (Math.Max(Math.Abs(x), Math.Abs(z)) < edge + 1)
                continue;
            var clump = mesh.At(x, 0, z).Yaw(i * 67).Scale(0.8f + 0.5f * Noise.At(i, 30));
            if (i % 14 == 0)
                clump.Scale(1.3f, 0.8f, 1).Mottled().Ball(Stone, 0.3f);
            else if (i % 6 == 1)
                Bush(clump.Mottled(), Color.Lerp(Leaf, DarkLeaf, Noise.At(i, 40)));
            else
                Flowers(clump, WildFlowers[i % WildFlowers.Length]);
        }
    }

    private static void Bush(MeshBuilder mesh, Color leaves)
    {
        mesh.At(0, 0.2f, 0).Scale(1, 0.85f, 1).Ball(leaves, 0.5f, 6, 3);
        mesh.At(0.48f, 0.1f, 0).Ball(leaves.Shade(1.12f), 0.32f);
    }

    private static void Flowers(MeshBuilder mesh, Color petals)
    {
        foreach (var (i, flower) in mesh.Around(3).Index())
            flower.At(0, 0.04f, 0.14f + i * 0.11f).Blossom(petals, 0.09f);
    }
}
