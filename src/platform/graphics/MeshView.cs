namespace Khutir.Platform;

/// <summary>Shows a mesh at its object's place.</summary>
public sealed class MeshView(Mesh mesh) : Component
{
    public Mesh Mesh { get; } = mesh;

    public Material Material { get; set; } = Material.Plain;

    public bool CastsShadow { get; set; } = true;

    public Bounds WorldBounds => Mesh.Bounds.Transform(Owner.World);
}
