namespace Khutir.Platform;

/// <summary>A box whose sides follow the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    public static Bounds Around(IEnumerable<Vector3> points) => points.Aggregate(
        new Bounds(Vector3.PositiveInfinity, Vector3.NegativeInfinity),
        (bounds, point) => new Bounds(Vector3.Min(bounds.Min, point), Vector3.Max(bounds.Max, point)));

    public bool Meets(Bounds other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>The smallest such box around this one after it has been moved, turned and scaled.</summary>
    public Bounds Transform(in Matrix4x4 matrix)
    {
        var half = Size / 2;
        var center = Vector3.Transform(Center, matrix);
        var reach = Vector3.Abs(matrix.X.AsVector3()) * half.X
            + Vector3.Abs(matrix.Y.AsVector3()) * half.Y
            + Vector3.Abs(matrix.Z.AsVector3()) * half.Z;
        return new Bounds(center - reach, center + reach);
    }
}
