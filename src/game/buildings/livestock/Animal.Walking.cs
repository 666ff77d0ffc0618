namespace Khutir.Game;

public abstract partial class Animal
{
    protected const int SearchTries = 35;

    private const float LookoutRadius = 0.35f;
    private const float NoDistance = 0.1f;
    private const float StuckSeconds = 1.5f;

    // In one step, so it holds at this rate of steps only.
    private const float LeastStride = 0.01f;

    private static readonly float CosineOfWidestAngle = MathF.Cos(float.DegreesToRadians(45));

    public Vector3 targetPosition;

    /// <summary>The middle of the ground on which it wanders.</summary>
    public Vector3 centerPosition;

    public Vector3 lastPosition;
    public float stuckTimer;

    private readonly Route _route = new();
    private Footprint? _home;

    /// <summary>The point outside its home through which the animal leaves and returns.</summary>
    protected Vector3 Door { get; private set; }

    protected bool IsIndoors => IsHome(Owner.Position);

    protected float DistanceToTarget => Ground.Distance(Owner.Position, targetPosition);

    /// <summary>Draws a new state for an animal that has hardly moved for a while, and tells whether it did.</summary>
    public bool CheckIfStuck()
    {
        stuckTimer = Vector3.Distance(Owner.Position, lastPosition) < LeastStride ? stuckTimer + Time.Delta : 0;
        lastPosition = Owner.Position;
        if (stuckTimer <= StuckSeconds)
            return false;

        ChooseNewState();
        return true;
    }

    protected static bool IsNamedAfter(SceneObject target, params ReadOnlySpan<string> words)
    {
        foreach (var word in words)
        {
            if (target.Name.Contains(word, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        return false;
    }

    protected void MoveIn(ILimitedObject home, Vector3 center, float doorDistance, string state)
    {
        (centerPosition, _home, serverState) = (AtOwnHeight(center), Footprint.Of(home), state);
        Door = AtOwnHeight(center - home.Owner.Forward * doorDistance);
    }

    protected Vector3 AtOwnHeight(Vector3 point) => point with { Y = Owner.Position.Y };

    protected void HeadFor(Vector3 target)
    {
        targetPosition = target;
        var usesDoor = IsIndoors != IsHome(target);
        _route.Clear();
        if (usesDoor)
            _route.AddLeg(Owner.Position, Door);
        _route.AddLeg(usesDoor ? Door : Owner.Position, target);
    }

    /// <summary>Turns towards the next point of the way, and tells whether the animal faces it well enough to stride out.</summary>
    protected bool Turn(float rate)
    {
        var way = Ground.Way(Owner.Position, _route.NextStop(Owner.Position));
        if (way == Vector3.Zero)
            return false;

        Owner.Rotation = Quaternion.Normalize(Quaternion.Slerp(Owner.Rotation, Rotations.Look(way), rate * Time.Delta));
        return Vector3.Dot(Vector3.Normalize(way), Owner.Forward) > CosineOfWidestAngle;
    }

    protected void Advance(float speed) => Owner.Position += (Owner.Forward with { Y = 0 }) * (speed * Time.Delta);

    /// <summary>A random cell within the radius; null if a building stands on it, unless the animal is fed and that is its home.</summary>
    protected Vector3? DrawCell()
    {
        var (point, size) = (Ground.PointNear(centerPosition, maxRadius), Placement.gridSize);
        var cell = AtOwnHeight(new Vector3(Amounts.Round(point.X / size), 0, Amounts.Round(point.Z / size)) * size);
        return IsFed && IsHome(cell) || !Footprint.AnyCovers(cell) ? cell : null;
    }

    /// <summary>All that lies on the straight way to a point, at that height in the world.</summary>
    protected ReadOnlySpan<Hit> LookAlong(Vector3 target, float height)
    {
        var way = Ground.Way(Owner.Position, target);
        var sight = new Ray(Owner.Position with { Y = height }, Vector3.Normalize(way));
        return way.Length() > NoDistance ? Physics.CastSphere(sight, LookoutRadius, way.Length(), Layers.All) : [];
    }

    private bool IsHome(Vector3 point) => _home?.Covers(point) == true;
}
