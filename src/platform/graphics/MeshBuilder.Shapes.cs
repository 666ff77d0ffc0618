namespace Khutir.Platform;

public sealed partial class MeshBuilder
{
    /// <summary>A box that stands on the origin.</summary>
    public MeshBuilder Box(Color color, float width, float height, float depth) =>
        Stack(color, (width, depth, 0), (width, depth, height));

    /// <summary>A solid through level rectangles, from the bottom up: a tapering wall, a hipped roof.</summary>
    public MeshBuilder Stack(Color color, params (float Width, float Depth, float Y)[] levels) =>
        Solid(color, [.. levels.Select(level => Rectangle(level.Width / 2, level.Depth / 2, level.Y))]);

    /// <summary>An outline in x and y, anticlockwise when seen from -z, drawn out evenly both ways along z.</summary>
    public MeshBuilder Prism(Color color, float depth, params (float X, float Y)[] outline)
    {
        return Solid(color, End(depth / 2), End(-depth / 2));

        Vector3[] End(float z) => [.. outline.Select(point => new Vector3(point.X, point.Y, z))];
    }

    /// <summary>A profile, from the bottom up, spun about y. Its ends stay open unless their radius is 0.</summary>
    public MeshBuilder Lathe(Color color, int sides, params (float Radius, float Y)[] profile) =>
        Loft(color, [.. profile.Select(point => Ring(sides, point.Radius, point.Y))]);

    /// <summary>A closed cylinder that stands on the origin.</summary>
    public MeshBuilder Cylinder(Color color, int sides, float radius, float height) =>
        Solid(color, Ring(sides, radius, 0), Ring(sides, radius, height));

    /// <summary>A faceted ball around the origin, of 2 × sides × (bands − 1) triangles.</summary>
    public MeshBuilder Ball(Color color, float radius, int sides = 5, int bands = 3)
    {
        var lower = Latitude(0);
        for (int band = 1; band <= bands; band++)
        {
            var upper = Latitude(band);
            for (int i = 0; i < sides; i++)
            {
                int next = (i + 1) % sides;
                Face(color, lower[i], upper[i], lower[next]).Face(color, lower[next], upper[i], upper[next]);
            }
            lower = upper;
        }
        return this;

        // Each ring is turned half a side from the last, which cuts the ball like a gem.
        Vector3[] Latitude(int band)
        {
            var (sin, cos) = float.SinCosPi((float)band / bands);
            return Ring(sides, radius * sin, -radius * cos, band / 2f);
        }
    }

    /// <summary>A square timber between two points.</summary>
    public MeshBuilder Beam(Color color, Vector3 from, Vector3 to, float thickness)
    {
        Towards(from, to).Box(color, thickness, Vector3.Distance(from, to), thickness);
        return this;
    }

    /// <summary>An open-ended round stick between two points, which may taper.</summary>
    public MeshBuilder Rod(Color color, int sides, Vector3 from, Vector3 to, float radius, float? endRadius = null)
    {
        Towards(from, to).Lathe(color, sides, (radius, 0), (endRadius ?? radius, Vector3.Distance(from, to)));
        return this;
    }

    /// <summary>A rectangle that stands on the origin and faces -z: paint on a wall.</summary>
    public MeshBuilder Panel(Color color, float width, float height) =>
        Face(color, new(-width / 2, 0, 0), new(-width / 2, height, 0), new(width / 2, height, 0), new(width / 2, 0, 0));

    /// <summary>A regular polygon around the origin that faces up.</summary>
    public MeshBuilder Disc(Color color, int sides, float radius) => Face(color, Reversed(Ring(sides, radius, 0)));

    /// <summary>A polygon that can be seen from both sides: a leaf, a cloth.</summary>
    public MeshBuilder Sheet(Color color, params Vector3[] corners) => Face(color, corners).Face(color, Reversed(corners));

    /// <summary>An open-ended skin over rings, from the bottom up, each anticlockwise when seen from above.</summary>
    public MeshBuilder Loft(Color color, params Vector3[][] rings)
    {
        foreach (var (lower, upper) in rings.Zip(rings.Skip(1)))
        {
            for (int i = 0; i < lower.Length; i++)
            {
                int next = (i + 1) % lower.Length;
                Face(color, lower[i], upper[i], upper[next], lower[next]);
            }
        }
        return this;
    }

    private MeshBuilder Towards(Vector3 from, Vector3 to) => At(from).Turn(Rotations.Look(to - from)).Pitch(90);

    private MeshBuilder Solid(Color color, params Vector3[][] rings) =>
        Face(color, rings[0]).Loft(color, rings).Face(color, Reversed(rings[^1]));

    /// <summary>Anticlockwise when seen from above, with a flat side towards -z.</summary>
    private static Vector3[] Ring(int sides, float radius, float y, float shift = 0) =>
    [
        .. Enumerable.Range(0, sides)
            .Select(i => float.SinCosPi(2 * (i + shift - 0.5f) / sides))
            .Select(angle => new Vector3(radius * angle.SinPi, y, -radius * angle.CosPi)),
    ];

    private static Vector3[] Rectangle(float x, float z, float y) => [new(-x, y, -z), new(x, y, -z), new(x, y, z), new(-x, y, z)];

    /// <summary>The other way round, from the same first corner.</summary>
    private static Vector3[] Reversed(Vector3[] corners) => [corners[0], .. corners.Skip(1).Reverse()];
}
