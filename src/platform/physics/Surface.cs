namespace Khutir.Platform;

/// <summary>Triangles, three corners each, in the space of the object whose collider they belong to.</summary>
public sealed class Surface(Vector3[] corners)
{
    /// <summary>
    /// How far along the line the nearest triangle in front of the origin lies, in lengths of the direction, which need not be 1.
    /// Either side of a triangle counts: of a closed shape, the side that a ray meets first is the one that shows.
    /// </summary>
    public float? Cast(Vector3 origin, Vector3 direction)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var (along, across) = (corners[i + 1] - corners[i], corners[i + 2] - corners[i]);
            var sideways = Vector3.Cross(direction, across);
            var determinant = Vector3.Dot(along, sideways);
            var offset = origin - corners[i];
            var u = Vector3.Dot(offset, sideways) / determinant;
            var turned = Vector3.Cross(offset, along);
            var v = Vector3.Dot(direction, turned) / determinant;
            var distance = Vector3.Dot(across, turned) / determinant;

            // Written so that a ray along the triangle's plane, which divides by zero, is no hit.
            if (u >= 0 && v >= 0 && u + v <= 1 && distance > 0 && distance < nearest)
                nearest = distance;
        }

        return float.IsFinite(nearest) ? nearest : null;
    }
}
