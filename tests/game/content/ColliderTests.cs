using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ColliderTests : GameTest
{
    private const float Tolerance = 0.002f;

    // The ground under a building counts as the building, to this height.
    private const float Footing = 0.02f;

    // Clear of the farm, on the meadow that runs on beyond it.
    private static readonly Vector3 Place = new(60, FarmGrid.GroundHeight, 60);

    public ColliderTests() => Saved.Player();

    [Fact]
    public void The_pointer_meets_each_building_and_decoration_only_where_it_is_drawn_with_its_moving_parts_turned()
    {
        var dice = new Random(5);
        Game.Start();
        foreach (var template in Templates.Buildings.SkipLast(1).Concat(Catalogs.Decor.Select(decor => decor.decorPrefab!)))
        {
            var shown = template.Build();
            foreach (var component in shown.ComponentsBelow<Component>().Where(component => component is not (MeshView or Collider)))
                component.Enabled = false;
            foreach (var part in shown.Tree().Skip(1))
                part.Turn(Rotations.Euler(dice.Between(0, 360), dice.Between(0, 360), dice.Between(0, 360)));
            shown.Position = Place;
            Scene.Add(shown);

            var views = shown.ComponentsBelow<MeshView>().ToArray();
            var bounds = views.Select(view => view.WorldBounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
            for (var i = 0; i < 300; i++)
            {
                var origin = bounds.Center + Vector3.Normalize(new Vector3(dice.Between(-1, 1), dice.Between(0.5f, 1), dice.Between(-1, 1))) * 12;
                var aim = Vector3.Lerp(bounds.Min, bounds.Max, new Vector3(dice.NextSingle(), dice.NextSingle(), dice.NextSingle()));
                var ray = new Ray(origin, Vector3.Normalize(aim - origin));
                var drawn = views.Min(view => DrawnAlong(view, ray));
                var hit = Physics.CastRay(ray, 100, Layers.All)!.Value;

                Assert.True(hit.Distance <= drawn + Tolerance, $"{shown.Name}: passed what is drawn {drawn} away, to {hit.Target}");
                if (hit.Point.Y > FarmGrid.GroundHeight + Footing + Tolerance && (hit.Target.Root == shown || float.IsFinite(drawn)))
                {
                    Assert.True(
                        hit.Target.Root == shown && Math.Abs(hit.Distance - drawn) < Tolerance,
                        $"{shown.Name}: met {hit.Target} {hit.Distance} away, where it is drawn {drawn} away");
                }
            }

            shown.Destroy();
        }
    }

    /// <summary>How far along the ray the mesh is drawn, as it stands now.</summary>
    private static float DrawnAlong(MeshView view, Ray ray)
    {
        var surface = new Surface([.. view.Mesh.Vertices.ToArray().Select(vertex => vertex.Position)]);
        Matrix4x4.Invert(view.Owner.World, out var inward);
        return surface.Cast(Vector3.Transform(ray.Origin, inward), Vector3.TransformNormal(ray.Direction, inward)) ?? float.PositiveInfinity;
    }
}
