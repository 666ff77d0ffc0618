namespace Khutir.Desktop;

/// <summary>
/// Where a caster has to stand for its shadow to be able to fall in view: above the part of the farm that the camera sees, as the
/// sun sees it. The shadow map's square is fitted around that outline, and its corners hold casters whose shadows nobody sees.
/// </summary>
internal readonly struct ShadowReach
{
    // Each side of the outline, as a plane along the sun: a point is on the inner side where it gives a positive value.
    private readonly Vector4[] _sides;

    /// <summary>From the corners of what is in view, in the sun's own space.</summary>
    public ShadowReach(ReadOnlySpan<Vector3> corners, in Matrix4x4 sunView)
    {
        var outline = Outline(corners);
        _sides = new Vector4[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Count]);
            var inward = new Vector2(from.Y - to.Y, to.X - from.X);

            // The same side in the world: the sun's x and y of a point, weighed by the inward direction.
            _sides[i] = new Vector4(
                inward.X * sunView.M11 + inward.Y * sunView.M12,
                inward.X * sunView.M21 + inward.Y * sunView.M22,
                inward.X * sunView.M31 + inward.Y * sunView.M32,
                inward.X * sunView.M41 + inward.Y * sunView.M42 - Vector2.Dot(inward, from));
        }
    }

    public bool Meets(in Bounds box)
    {
        foreach (var side in _sides ?? [])
        {
            var furthestInside = side.W + Math.Max(side.X * box.Min.X, side.X * box.Max.X)
                + Math.Max(side.Y * box.Min.Y, side.Y * box.Max.Y) + Math.Max(side.Z * box.Min.Z, side.Z * box.Max.Z);
            if (furthestInside < 0)
                return false;
        }

        return true;
    }

    /// <summary>The convex outline of the points' x and y, turning left from the lowest.</summary>
    private static List<Vector2> Outline(ReadOnlySpan<Vector3> corners)
    {
        var points = new List<Vector2>();
        foreach (var corner in corners)
            points.Add(new Vector2(corner.X, corner.Y));
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

        // The lower chain left to right, then the upper one back.
        List<Vector2> outline = [];
        for (var pass = 0; pass < 2; pass++)
        {
            var start = outline.Count;
            foreach (var point in points)
            {
                while (outline.Count >= start + 2 && Turn(outline[^2], outline[^1], point) <= 0)
                    outline.RemoveAt(outline.Count - 1);
                outline.Add(point);
            }

            outline.RemoveAt(outline.Count - 1);
            points.Reverse();
        }

        return outline;
    }

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
