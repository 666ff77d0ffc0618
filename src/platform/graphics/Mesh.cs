namespace Khutir.Platform;

/// <summary>An immutable list of triangles, three vertices each, clockwise when seen from the front.</summary>
public sealed class Mesh(Vertex[] vertices)
{
    public ReadOnlySpan<Vertex> Vertices => vertices;

    public Bounds Bounds { get; } = Bounds.Around(vertices.Select(vertex => vertex.Position));
}
