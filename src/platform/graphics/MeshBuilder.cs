namespace Khutir.Platform;

/// <summary>
/// Collects flat-shaded shapes into one mesh. Moving, turning or scaling gives a new builder that adds to the same mesh from there,
/// so <c>mesh.At(0, 2, 0).Roll(30).Box(…)</c> tilts one box about its own base and leaves <c>mesh</c> where it was.
/// </summary>
public sealed partial class MeshBuilder
{
    private const float SmallestArea = 1e-8f;

    private readonly List<Vertex> _vertices;
    private readonly Matrix4x4 _frame;
    private readonly float _mottle;
    private readonly bool _mirrored;

    private MeshBuilder(List<Vertex> vertices, Matrix4x4 frame, float mottle) =>
        (_vertices, _frame, _mottle, _mirrored) = (vertices, frame, mottle, frame.GetDeterminant() < 0);

    /// <summary>The mesh of everything that <paramref name="shape"/> adds.</summary>
    public static Mesh Build(Action<MeshBuilder> shape)
    {
        List<Vertex> vertices = [];
        shape(new MeshBuilder(vertices, Matrix4x4.Identity, 0));
        return new Mesh([.. vertices]);
    }

    public MeshBuilder At(float x, float y, float z) => At(new Vector3(x, y, z));

    public MeshBuilder At(Vector3 position) => Within(Matrix4x4.CreateTranslation(position));

    /// <summary>Tips +y towards +z.</summary>
    public MeshBuilder Pitch(float degrees) => Turn(Rotations.Euler(degrees, 0, 0));

    /// <summary>Turns +z towards +x.</summary>
    public MeshBuilder Yaw(float degrees) => Turn(Rotations.Yaw(degrees));

    /// <summary>Tips +x towards +y.</summary>
    public MeshBuilder Roll(float degrees) => Turn(Rotations.Euler(0, 0, degrees));

    public MeshBuilder Turn(Quaternion rotation) => Within(Matrix4x4.CreateFromQuaternion(rotation));

    public MeshBuilder Scale(float factor) => Scale(factor, factor, factor);

    public MeshBuilder Scale(float x, float y, float z) => Within(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Makes each face a little lighter or darker than its colour, by up to this fraction.</summary>
    public MeshBuilder Mottled(float amount = 0.06f) => new(_vertices, _frame, amount);

    /// <summary>This builder and its mirror image across x.</summary>
    public MeshBuilder[] BothSides() => [this, Scale(-1, 1, 1)];

    /// <summary>Builders turned evenly about y.</summary>
    public IEnumerable<MeshBuilder> Around(int count) => Enumerable.Range(0, count).Select(i => Yaw(360f * i / count));

    /// <summary>Builders spaced evenly along x, centred on this one.</summary>
    public IEnumerable<MeshBuilder> Row(int count, float spacing) =>
        Enumerable.Range(0, count).Select(i => At((i - (count - 1) / 2f) * spacing, 0, 0));

    /// <summary>A polygon, clockwise when seen from the front, all of which can be seen from its first corner.</summary>
    public MeshBuilder Face(Color color, params ReadOnlySpan<Vector3> corners)
    {
        if (_mottle > 0)
            color = color.Shade(1 + _mottle * (Noise.At(_vertices.Count, 0) * 2 - 1));
        for (int i = 2; i < corners.Length; i++)
            AddTriangle(color, corners[0], corners[_mirrored ? i : i - 1], corners[_mirrored ? i - 1 : i]);
        return this;
    }

    private MeshBuilder Within(Matrix4x4 frame) => new(_vertices, frame * _frame, _mottle);

    private void AddTriangle(Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        (a, b, c) = (Vector3.Transform(a, _frame), Vector3.Transform(b, _frame), Vector3.Transform(c, _frame));
        var normal = Vector3.Cross(b - a, c - a);
        // Shapes that close to a point or a ridge leave triangles without area.
        if (normal.Length() / 2 < SmallestArea)
            return;
        normal = Vector3.Normalize(normal);
        _vertices.AddRange(new Vertex(a, normal, color), new Vertex(b, normal, color), new Vertex(c, normal, color));
    }
}
