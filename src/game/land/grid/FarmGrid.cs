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

    /// <summary>Draws one cell at random, and tells whether nothing on those layers stands there.</summary>
    public bool TryDrawFreeCell(Layers obstacles, out Vector3 cell)
    {
        cell = Snap(new Vector3(Dice.Between(-Bound, Bound), 0, Dice.Between(-Bound, Bound)));
        return Physics.OverlapBox(cell, new Vector3(ProbeShare * CellSize, GroundHeight, ProbeShare * CellSize), obstacles).IsEmpty;
    }

    private float Nearest(float coordinate) => Amounts.Round(coordinate / CellSize) * CellSize;
}
