namespace Khutir.Platform;

/// <summary>A rectangle on a canvas, in design units from the top left.</summary>
public readonly record struct Area(Vector2 Corner, Vector2 Size)
{
    public Vector2 End => Corner + Size;

    public Vector2 Center => Corner + Size / 2;

    public bool Contains(Vector2 point) => Vector2.GreaterThanOrEqualAll(point, Corner) && Vector2.LessThanAll(point, End);

    internal Area Shrink(Insets insets) => new(Corner + insets.Corner, Vector2.Max(Size - insets.Total, Vector2.Zero));
}
