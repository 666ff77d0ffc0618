using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Khutir.Platform;

/// <summary>A turned box in the world, and the exact tests against it.</summary>
internal readonly struct Box(Vector3 center, Vector3 halfSize, Quaternion rotation)
{
    // The solver needs a volume.
    private const float Thinnest = 1e-4f;

    public Bounds Bounds { get; } =
        new Bounds(-halfSize, halfSize).Transform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));

    private JVector Center => center;

    private JQuaternion Rotation => rotation;

    private SupportPrimitives.Box Shape => SupportPrimitives.CreateBox(Vector3.Max(halfSize, new Vector3(Thinnest)));

    public bool Overlaps(in Box other) => NarrowPhase.Overlap(Shape, other.Shape, Rotation, other.Rotation, Center, other.Center);

    public bool Overlaps(Vector3 sphereCenter, float radius) => Vector3.Distance(Nearest(sphereCenter), sphereCenter) <= radius;

    /// <summary>How far along the ray the box begins. A ray that starts inside does not meet it.</summary>
    public float? Cast(Ray ray)
    {
        // Most boxes near a ray's way lie well off it, and their bounds, which need no turning, say so sooner.
        var (low, high) = ((Bounds.Min - ray.Origin) / ray.Direction, (Bounds.Max - ray.Origin) / ray.Direction);
        var (entries, exits) = (Vector3.MinNumber(low, high), Vector3.MaxNumber(low, high));
        if (Math.Max(entries.X, Math.Max(entries.Y, entries.Z)) > Math.Min(exits.X, Math.Min(exits.Y, exits.Z)))
            return null;

        // Worked out directly: the solver can report a hit far away for a ray that passes by.
        var (entry, exit) = Cross(ray, halfSize);
        return entry > 0 && entry <= exit ? entry : null;
    }

    /// <summary>How far a sphere travels before it touches. One that touches already is stopped only if it heads further in.</summary>
    public float? Cast(Ray ray, float radius)
    {
        if (Overlaps(ray.Origin, radius))
            return Vector3.Dot(Inward(ray.Origin), ray.Direction) > Thinnest ? 0 : null;

        // Most boxes near a long way lie well off it, and are not worth the solver's time.
        var (entry, exit) = Cross(ray, halfSize + new Vector3(radius));
        if (entry > exit)
            return null;

        var meets = NarrowPhase.Sweep(
            SupportPrimitives.CreateSphere(radius), Shape, JQuaternion.Identity, Rotation, ray.Origin, Center, ray.Direction, JVector.Zero,
            out _, out _, out _, out var distance);
        return meets ? distance : null;
    }

    public Vector3 Nearest(Vector3 point) =>
        center + Vector3.Transform(Vector3.Clamp(Unturn(point - center), -halfSize, halfSize), rotation);

    /// <summary>Where the ray's line enters and leaves this box, were it of that size. It misses if it leaves first.</summary>
    private (float Entry, float Exit) Cross(Ray ray, Vector3 reach)
    {
        var (origin, direction) = (Unturn(ray.Origin - center), Unturn(ray.Direction));
        var (low, high) = ((-reach - origin) / direction, (reach - origin) / direction);
        var (entries, exits) = (Vector3.MinNumber(low, high), Vector3.MaxNumber(low, high));
        return (Math.Max(entries.X, Math.Max(entries.Y, entries.Z)), Math.Min(exits.X, Math.Min(exits.Y, exits.Z)));
    }

    private Vector3 Unturn(Vector3 offset) => Vector3.Transform(offset, Quaternion.Conjugate(rotation));

    private Vector3 Inward(Vector3 point)
    {
        var toSurface = Nearest(point) - point;
        return toSurface.Length() > Thinnest ? toSurface : center - point;
    }
}
