namespace Khutir.Platform;

/// <summary>A box that queries and the pointer can meet. It moves, turns and scales with its object.</summary>
public sealed class Collider : Component
{
    private bool _isStale = true;

    // Takes the world into the object's own space, where its surface lies.
    private Matrix4x4 _inward;

    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    }

    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    } = Vector3.One;

    /// <summary>
    /// Where a ray from the pointer meets it, if not anywhere in the box: the triangles of what is drawn there, which the box
    /// holds. Other queries meet the whole box.
    /// </summary>
    public Surface? Surface { get; init; }

    /// <summary>A layer of its own in place of its object's, so that one object can answer two kinds of question.</summary>
    public Layers? Layer { get; set; }

    internal Box Box { get; private set; }

    /// <summary>The cells under which the physics has filed this collider.</summary>
    internal CellRange? Cells { get; set; }

    /// <summary>A box that stands on its object's origin.</summary>
    public static Collider Standing(float width, float height, float depth) =>
        new() { Size = new Vector3(width, height, depth), Center = new Vector3(0, height / 2, 0) };

    internal bool IsOn(Layers layers) => (layers & (Layer ?? Owner.Layer)) != 0;

    internal void Refresh()
    {
        _isStale = false;
        Box = new Box(Owner.ToWorld(Center), Vector3.Abs(Size * Owner.Scale) / 2, Owner.Rotation);
        if (Surface is not null)
            Matrix4x4.Invert(Owner.World, out _inward);
    }

    /// <summary>How far along the ray it is met, given that the ray enters its box that far along.</summary>
    internal float? Meet(Ray ray, float entry) =>
        Surface is null ? entry : Surface.Cast(Vector3.Transform(ray.Origin, _inward), Vector3.TransformNormal(ray.Direction, _inward));

    // A new collider is stale already, so nothing is reported before it is in the scene.
    internal override void OnMoved()
    {
        if (_isStale)
            return;

        _isStale = true;
        Physics.NoteChange(this);
    }

    protected override void OnCreate() => Physics.NoteChange(this);

    protected override void OnDestroy() => OnMoved();
}
