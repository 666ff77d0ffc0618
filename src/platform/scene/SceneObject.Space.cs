/*
 * Derives an object's place in the world from its place relative to the parent. Setters store
 * through Change, which calls OnMoved on a real change to mark the cached matrix stale here and
 * below; World rebuilds it on the next read.
 */
namespace Khutir.Platform;

// Local values are relative to the parent; the others are in the world.
public partial class SceneObject
{
    private Matrix4x4 _world;
    private bool _isWorldKnown;

    public Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : World.Translation;
        // Under a parent whose matrix has no inverse, such as one scaled to 0, ToLocal gives zero
        // and the object lands on the parent's origin.
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Scale => Parent is null ? LocalScale : Parent.Scale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public float Yaw => Rotations.YawOf(Rotation);

    /// <summary>Takes this object's own space to the world.</summary>
    public ref readonly Matrix4x4 World
    {
        get
        {
            if (!_isWorldKnown)
            {
                // Row vectors apply the leftmost matrix first: scale, rotation, then the parent.
                // Setting the translation last keeps the object's own scale and turn out of it.
                var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                local.Translation = LocalPosition;
                _world = Parent is null ? local : local * Parent.World;
                _isWorldKnown = true;
            }

            return ref _world;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, World);

    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(World, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>Turns the object about its own axes.</summary>
    public void Turn(Quaternion turn) => LocalRotation = Quaternion.Normalize(LocalRotation * turn);

    private void Change<T>(ref T stored, T value) where T : struct, IEquatable<T>
    {
        if (stored.Equals(value))
            return;

        stored = value;
        OnMoved();
    }

    private void OnMoved()
    {
        // The walk goes on below a child that is already stale, since its components must still
        // hear of this move.
        _isWorldKnown = false;
        foreach (var component in _components)
            component.OnMoved();
        foreach (var child in _children)
            child.OnMoved();
    }
}
