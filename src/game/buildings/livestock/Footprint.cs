namespace Khutir.Game;

/// <summary>The rectangle of ground that a building covers.</summary>
public readonly record struct Footprint(Vector3 Center, float HalfWidth, float HalfDepth)
{
    /// <summary>How near to a wall an animal may come.</summary>
    public const float Clearance = 0.2f;

    /// <summary>Null for a build preview, and for whatever is too low or too slight to count as a building.</summary>
    public static Footprint? Of(ILimitedObject standing)
    {
        if (standing.GridType is < GridObjectType.Warehouse or > GridObjectType.Garage || standing.Owner.IsPreview)
            return null;

        var (kind, owner) = (GridObjectKind.Of(standing.GridType), standing.Owner);
        var size = Vector3.Abs(owner.Right) * kind.Width + Vector3.Abs(owner.Forward) * kind.Depth;
        return new Footprint(owner.Position, size.X / 2, size.Z / 2);
    }

    /// <summary>Whether a building leaves no room to stand there.</summary>
    public static bool AnyCovers(Vector3 point)
    {
        foreach (var standing in Scene.All<ILimitedObject>())
        {
            if (Of(standing)?.Grown(Clearance).Covers(point) == true)
                return true;
        }

        return false;
    }

    public Footprint Grown(float margin) => new(Center, HalfWidth + margin, HalfDepth + margin);

    public Vector3 Corner(int index) =>
        Center + new Vector3(index < 2 ? -HalfWidth : HalfWidth, 0, index % 2 == 0 ? -HalfDepth : HalfDepth);

    public bool Covers(Vector3 point) => Meets(point, point);

    /// <summary>A line misses the rectangle if the two lie apart along x, along z, or across the line.</summary>
    public bool Meets(Vector3 from, Vector3 to)
    {
        var (middle, half) = ((from + to) / 2 - Center, (to - from) / 2);
        var reach = Vector3.Abs(half);
        return Math.Abs(middle.X) < HalfWidth + reach.X
            && Math.Abs(middle.Z) < HalfDepth + reach.Z
            && Math.Abs(middle.X * half.Z - middle.Z * half.X) <= HalfWidth * reach.Z + HalfDepth * reach.X;
    }
}
