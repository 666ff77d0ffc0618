namespace Khutir.Game;

/// <summary>
/// An animal's way to its target: straight where it can be, and otherwise the shortest way round the corners of the buildings.
/// Where there is no way round, it is straight all the same, so that nobody is shut out for good.
/// </summary>
public sealed class Route
{
    private const float CornerClearance = 0.5f;
    private const float StopReach = 0.15f;
    private const int End = 0;
    private const int Start = 1;

    private readonly Queue<Vector3> _stops = [];
    private readonly List<Footprint> _walls = [];
    private readonly List<Node> _nodes = [];

    public void Clear() => _stops.Clear();

    public void AddLeg(Vector3 from, Vector3 to)
    {
        Survey(from, to);
        if (Search())
        {
            for (var i = _nodes[Start].Next; i != End; i = _nodes[i].Next)
                _stops.Enqueue(_nodes[i].Point);
        }

        _stops.Enqueue(to);
    }

    /// <summary>The point to head for from here. The last one is never passed.</summary>
    public Vector3 NextStop(Vector3 position)
    {
        while (_stops.Count > 1 && Ground.Distance(position, _stops.Peek()) < StopReach)
            _stops.Dequeue();
        return _stops.Peek();
    }

    /// <summary>Lists the walls and the nodes: the end, the start, and then the corners.</summary>
    private void Survey(Vector3 from, Vector3 to)
    {
        _walls.Clear();
        _nodes.Clear();
        _nodes.Add(new Node(to, Cost: 0));
        _nodes.Add(new Node(from));
        foreach (var standing in Scene.All<ILimitedObject>())
        {
            if (Footprint.Of(standing) is not { } building || building.Covers(from) || building.Covers(to))
                continue;

            var wall = building.Grown(Footprint.Clearance);
            _walls.Add(wall.Covers(from) || wall.Covers(to) ? building : wall);
            for (var corner = 0; corner < 4; corner++)
                _nodes.Add(new Node(building.Grown(CornerClearance).Corner(corner)));
        }
    }

    /// <summary>A* from the end back to the start, which leaves each node pointing the way on.</summary>
    private bool Search()
    {
        while (MostPromising() is { } current)
        {
            if (current == Start)
                return true;

            var settled = _nodes[current] = _nodes[current] with { IsSettled = true };
            for (var i = Start; i < _nodes.Count; i++)
            {
                var cost = settled.Cost + Ground.Distance(settled.Point, _nodes[i].Point);
                if (cost < _nodes[i].Cost && IsOpen(settled.Point, _nodes[i].Point))
                    _nodes[i] = _nodes[i] with { Cost = cost, Next = current };
            }
        }

        return false;
    }

    private int? MostPromising()
    {
        var (best, least) = ((int?)null, float.PositiveInfinity);
        for (var i = 0; i < _nodes.Count; i++)
        {
            var estimate = _nodes[i].Cost + Ground.Distance(_nodes[i].Point, _nodes[Start].Point);
            if (!_nodes[i].IsSettled && estimate < least)
                (best, least) = (i, estimate);
        }

        return best;
    }

    private bool IsOpen(Vector3 from, Vector3 to)
    {
        foreach (var wall in _walls)
        {
            if (wall.Meets(from, to))
                return false;
        }

        return true;
    }

    private readonly record struct Node(Vector3 Point, float Cost = float.PositiveInfinity, int Next = End, bool IsSettled = false);
}
