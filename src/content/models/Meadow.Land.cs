using Khutir.Platform;
using static Khutir.Content.Palette;

namespace Khutir.Content;

public static partial class Meadow
{
    private const float LawnHeight = 0.01f;
    private const float PathWidth = 0.7f;

    private static readonly Color Sand = Color.Hex(0xDCC389);

    /// <summary>The square of cells that can be built on: mown in checks, with a path, pegs and wild flowers around it.</summary>
    public static Model Land(float radius) => new(nameof(Land), MeshBuilder.Build(mesh =>
    {
        int lastCell = (int)MathF.Round(radius);
        var lawn = mesh.At(0, LawnHeight, 0);
        Mow(lawn, lastCell);
        foreach (var (i, side) in lawn.Around(4).Index())
        {
            LayPath(side, lastCell + 0.5f, i);
            SowVerge(side, lastCell + 0.5f + PathWidth, i);
        }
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

    private static void SowVerge(MeshBuilder mesh, float edge, int side)
    {
        const int Clumps = 22;
        Color[] petals = [Whitewash, Yellow, Whitewash, Red, Water];
        for (int i = 0; i < Clumps; i++)
        {
            var clump = mesh.At((Noise.At(i, side + 10) * 2 - 1) * (edge + 3), 0, -edge - 0.6f - 7 * Noise.At(i, side + 20)).Yaw(i * 67);
            if (i % 8 == 0)
            {
                clump.Scale(1.3f, 0.8f, 1).Mottled().Ball(Stone, 0.26f);
                continue;
            }
            foreach (var (j, flower) in clump.Around(3).Index())
                flower.At(0, 0.04f, 0.14f + j * 0.13f).Blossom(petals[i % petals.Length], 0.085f);
        }
    }
}
