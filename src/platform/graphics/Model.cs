namespace Khutir.Platform;

/// <summary>A mesh and the named parts that move on their own, such as sails or legs. All its copies share the meshes.</summary>
public sealed record Model(string Name, Mesh? Mesh, params Model[] Parts)
{
    /// <summary>Where the part's pivot sits in the model above it.</summary>
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>The triangles of the model and all its parts, at rest, in the space of whatever holds it.</summary>
    public IEnumerable<Vertex> Flatten() => (Mesh?.Vertices.ToArray() ?? [])
        .Concat(Parts.SelectMany(part => part.Flatten()))
        .Select(vertex => vertex with
        {
            Position = Vector3.Transform(vertex.Position, Rotation) + Position,
            Normal = Vector3.Transform(vertex.Normal, Rotation),
        });
}
