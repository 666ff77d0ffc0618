using System.Runtime.InteropServices;

namespace Khutir.Platform;

/// <summary>
/// Queries against the live colliders; nothing is simulated. To spare the collector, a returned span is valid only until the
/// next query or the end of the step.
/// </summary>
public sealed class PhysicsWorld
{
    // Further than anything stands, and finite, so that an endless cast still has bounds.
    private const float LongestCast = 10_000;

    private readonly ColliderGrid _grid = new();
    private readonly List<Collider> _changed = [];
    private readonly List<Collider> _nearby = [];
    private readonly List<Collider> _overlaps = [];
    private readonly List<Hit> _hits = [];

    /// <summary>The nearest collider along the ray, met on its surface where it has one.</summary>
    public Hit? CastRay(Ray ray, float length, Layers layers)
    {
        Hit? nearest = null;
        foreach (var collider in Along(ray, 0, length, layers))
        {
            var reach = nearest?.Distance ?? length;
            if (collider.Box.Cast(ray) is { } entry && entry <= reach && collider.Meet(ray, entry) is { } distance && distance <= reach)
                nearest = new Hit(collider, ray.At(distance), distance);
        }

        return nearest;
    }

    /// <summary>Every collider that a sphere meets on its way, nearest first. It can always back out of one that it starts in.</summary>
    public ReadOnlySpan<Hit> CastSphere(Ray ray, float radius, float length, Layers layers)
    {
        _hits.Clear();
        foreach (var collider in Along(ray, radius, length, layers))
        {
            if (collider.Box.Cast(ray, radius) is { } distance && distance <= length)
                _hits.Add(new Hit(collider, collider.Box.Nearest(ray.At(distance)), distance));
        }

        _hits.Sort(static (left, right) => left.Distance.CompareTo(right.Distance));
        return CollectionsMarshal.AsSpan(_hits);
    }

    public ReadOnlySpan<Collider> OverlapSphere(Vector3 center, float radius, Layers layers)
    {
        _overlaps.Clear();
        foreach (var collider in Within(new Bounds(center - new Vector3(radius), center + new Vector3(radius)), layers))
        {
            if (collider.Box.Overlaps(center, radius))
                _overlaps.Add(collider);
        }

        return CollectionsMarshal.AsSpan(_overlaps);
    }

    /// <summary>The colliders that reach into a box whose sides follow the axes.</summary>
    public ReadOnlySpan<Collider> OverlapBox(Vector3 center, Vector3 halfSize, Layers layers)
    {
        var box = new Box(center, halfSize, Quaternion.Identity);
        _overlaps.Clear();
        foreach (var collider in Within(box.Bounds, layers))
        {
            if (collider.Box.Overlaps(box))
                _overlaps.Add(collider);
        }

        return CollectionsMarshal.AsSpan(_overlaps);
    }

    internal void NoteChange(Collider collider) => _changed.Add(collider);

    /// <summary>Lets go of the colliders that were destroyed in this step.</summary>
    internal void FinishStep()
    {
        RefileChanged();
        _nearby.Clear();
        _overlaps.Clear();
        _hits.Clear();
    }

    private void RefileChanged()
    {
        foreach (var collider in _changed)
        {
            collider.Refresh();
            _grid.Refile(collider);
        }

        _changed.Clear();
    }

    private ReadOnlySpan<Collider> Along(Ray ray, float radius, float length, Layers layers)
    {
        var (end, margin) = (ray.At(Math.Min(length, LongestCast)), new Vector3(radius));
        return Within(new Bounds(Vector3.Min(ray.Origin, end) - margin, Vector3.Max(ray.Origin, end) + margin), layers);
    }

    private ReadOnlySpan<Collider> Within(Bounds bounds, Layers layers)
    {
        RefileChanged();
        _nearby.Clear();
        _grid.Collect(bounds, _nearby);

        var nearby = CollectionsMarshal.AsSpan(_nearby);
        var count = 0;
        foreach (var collider in nearby)
        {
            if (collider is { IsLive: true, Enabled: true } && collider.IsOn(layers) && collider.Box.Bounds.Meets(bounds))
                nearby[count++] = collider;
        }

        return nearby[..count];
    }
}
