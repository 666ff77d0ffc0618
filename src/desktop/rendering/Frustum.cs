namespace Khutir.Desktop;

/// <summary>The four sides of what a projection takes in. Depth is left to the GPU.</summary>
internal readonly struct Frustum
{
    // Each lane of these belongs to one side, so a box meets all four at once.
    private readonly Vector4 _x, _y, _z, _offset;

    public Frustum(in Matrix4x4 toClip) =>
        (_x, _y, _z, _offset) = (Sides(toClip.X), Sides(toClip.Y), Sides(toClip.Z), Sides(toClip.W));

    public bool Meets(in Bounds box)
    {
        var furthestInside = _offset
            + Vector4.MaxNative(_x * box.Min.X, _x * box.Max.X)
            + Vector4.MaxNative(_y * box.Min.Y, _y * box.Max.Y)
            + Vector4.MaxNative(_z * box.Min.Z, _z * box.Max.Z);
        return Vector4.GreaterThanOrEqualAll(furthestInside, Vector4.Zero);
    }

    private static Vector4 Sides(Vector4 row) => new(row.W + row.X, row.W - row.X, row.W + row.Y, row.W - row.Y);
}
