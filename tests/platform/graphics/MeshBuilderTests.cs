/*
 * Checks the solids of MeshBuilder by their geometry: the signed volume shows that a surface is
 * closed and faces outwards, and the bounds show how placing steps combine.
 */
namespace Khutir.Platform.Tests;

public sealed class MeshBuilderTests
{
    private static readonly Color Paint = Color.White;

    /// <summary>
    /// The volumes follow from the coarse shapes. Four sides of radius 1 make a square of area 2,
    /// so the cylinder is 2 × 3 and the cone a third of that. The ball is an octahedron, 4/3 × 3³ =
    /// 36, and the beam is 5 long and 2 × 2 thick.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Shape, float Volume)> Solids = new()
    {
        ["box"] = (mesh => mesh.Box(Paint, 1, 2, 3), 6),
        ["roof"] = (mesh => mesh.Stack(Paint, (2, 3, 0), (0, 3, 1)), 3),
        ["notched prism"] = (mesh => mesh.Prism(Paint, 2, (1, 1), (1, 2), (0, 2), (0, 0), (2, 0), (2, 1)), 6),
        ["cone"] = (mesh => mesh.Lathe(Paint, 4, (0, 0), (1, 0), (0, 3)), 2),
        ["cylinder"] = (mesh => mesh.Cylinder(Paint, 4, 1, 3), 6),
        ["ball"] = (mesh => mesh.Ball(Paint, 3, sides: 4, bands: 2), 36),
        ["beam"] = (mesh => mesh.Beam(Paint, new(1, 1, 1), new(1, -2, 5), 2), 20),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void A_solid_is_closed_and_faces_outwards_even_in_a_mirror(string name)
    {
        var (shape, volume) = Solids[name];
        // Mirroring reverses the order of corners, so the builder must turn them back for faces to
        // point outwards.
        foreach (int mirror in new[] { 1, -1 })
        {
            var triangles = MeshBuilder.Build(mesh => shape(mesh.At(1, 2, 3).Yaw(20).Scale(mirror, 1, 1))).Vertices.ToArray().Chunk(3);

            // Summed over the faces, this is the volume only if none is missing or turned inwards.
            Assert.Equal(volume, triangles.Sum(corners => Vector3.Dot(corners[0].Position, Clockwise(corners)) / 6), 0.001);
            Assert.All(triangles, corners => Assert.Equal(1, Vector3.Dot(corners[0].Normal, Vector3.Normalize(Clockwise(corners))), 0.001));
        }
    }

    [Fact]
    public void Each_step_works_within_the_one_before_and_leaves_it_unmoved()
    {
        var bounds = MeshBuilder.Build(mesh =>
        {
            // The yaw turns the step of 2 along z into x, so the centre is x = 7. The box then
            // covers x 6 to 8 and z -2 to 2, while the second one stays at the origin.
            mesh.At(5, 0, 0).Yaw(90).At(0, 0, 2).Box(Paint, 4, 1, 2);
            mesh.Box(Paint, 2, 3, 2);
        }).Bounds;

        Assert.Equal(new Bounds(new(-1, 0, -2), new(8, 3, 2)), new Bounds(Vector3.Round(bounds.Min), Vector3.Round(bounds.Max)));
    }

    private static Vector3 Clockwise(Vertex[] corners) =>
        Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
}
