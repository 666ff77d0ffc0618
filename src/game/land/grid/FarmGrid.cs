namespace Khutir.Game;

/// <summary>A square of cells centred on the world's origin.</summary>
/// <param name="Radius">From the origin to the centres of the outermost cells.</param>
public readonly record struct FarmGrid(float CellSize, float Radius)
{
    public const float GroundHeight = 0.5f;

    /// <summary>The share of a cell, from its centre, that is searched for an obstacle. Neighbours stay clear of it.</summary>
    public const float ProbeShare = 0.45f;

    /// <summary>The radius in whole cells.</summary>
    public float Bound => Nearest(Radius);

    /// <summary>The centre of the nearest cell.</summary>
    public Vector3 Snap(Vector3 point) =>
        new(Math.Clamp(Nearest(point.X), -Bound, Bound), GroundHeight, Math.Clamp(Nearest(point.Z), -Bound, Bound));

    private float Nearest(float coordinate) => Amounts.Round(coordinate / CellSize) * CellSize;
}
