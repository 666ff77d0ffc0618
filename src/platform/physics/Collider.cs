namespace Khutir.Platform;

/// <summary>A box that queries and the pointer can meet. It moves, turns and scales with its object.</summary>
public sealed class Collider : Component
{
    private bool _isStale = true;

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
    }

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
