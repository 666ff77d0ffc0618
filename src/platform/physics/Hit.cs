namespace Khutir.Platform;

/// <summary>Where a cast met a collider, and how far it had come.</summary>
public readonly record struct Hit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject Target => Collider.Owner;
}
