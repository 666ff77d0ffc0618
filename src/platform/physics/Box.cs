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
    public float? Cast(Ray ray) =>
        NarrowPhase.RayCast(Shape, Rotation, Center, ray.Origin, ray.Direction, out var distance, out _) && distance > 0 ? distance : null;

    /// <summary>How far a sphere travels before it touches. One that touches already is stopped only if it heads further in.</summary>
    public float? Cast(Ray ray, float radius)
    {
        if (Overlaps(ray.Origin, radius))
            return Vector3.Dot(Inward(ray.Origin), ray.Direction) > Thinnest ? 0 : null;

        var meets = NarrowPhase.Sweep(
            SupportPrimitives.CreateSphere(radius), Shape, JQuaternion.Identity, Rotation, ray.Origin, Center, ray.Direction, JVector.Zero,
            out _, out _, out _, out var distance);
        return meets ? distance : null;
    }

    public Vector3 Nearest(Vector3 point)
    {
        var local = Vector3.Transform(point - center, Quaternion.Conjugate(rotation));
        return center + Vector3.Transform(Vector3.Clamp(local, -halfSize, halfSize), rotation);
    }

    private Vector3 Inward(Vector3 point)
    {
        var toSurface = Nearest(point) - point;
        return toSurface.Length() > Thinnest ? toSurface : center - point;
    }
}
