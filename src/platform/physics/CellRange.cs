namespace Khutir.Platform;

/// <summary>The squares of the ground plan that a box reaches into.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    private const float CellSize = 2;

    // Whatever lies further out shares the cells on the rim, which keeps every range small, however wild the numbers.
    private const int Reach = 24;

    public const int CellCount = (2 * Reach + 1) * (2 * Reach + 1);

    public static CellRange Under(Bounds bounds) =>
        new(CellOf(bounds.Min.X), CellOf(bounds.Min.Z), CellOf(bounds.Max.X), CellOf(bounds.Max.Z));

    public static int IndexOf(int x, int z) => (x + Reach) * (2 * Reach + 1) + z + Reach;

    private static int CellOf(float coordinate) => Math.Clamp((int)MathF.Floor(coordinate / CellSize), -Reach, Reach);
}
