using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ColliderTests : GameTest
{
    private const float Tolerance = 0.002f;

    // The ground under a building counts as the building, to this height.
    private const float Footing = 0.02f;

    // The camera's own slant, and how wide an object is seen: near enough that its thin parts cover pixels, far enough to be quick.
    private const float EyePitch = 41;
    private const float PixelsAcross = 320;

    // Every second pixel across and down.
    private const int Stride = 2;

    // Turned round the object, from near and from further off.
    private static readonly (float Yaw, float Reach)[] Eyes = [(30, 1), (150, 1.6f), (255, 1.2f)];

    // Clear of the farm, on the meadow that runs on beyond it.
    private static readonly Vector3 Place = new(60, FarmGrid.GroundHeight, 60);

    // High above it, so that no part, however it is turned, goes below the ground.
    private static readonly Vector3 Aloft = Place + new Vector3(0, 20, 0);

    // A model whose root draws nothing, and holds its benches as parts.
    private static readonly Template Rootless = new("Rootless", () => Templates.Shell(GridObjectType.Decor, new Model("Rootless", null,
        DecorModels.Of("bench") with { Position = new Vector3(0, 0, -0.25f) },
        DecorModels.Of("bench") with { Position = new Vector3(0, 0, 0.25f), Rotation = Rotations.Yaw(180) })));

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
                var hit = Physics.CastRay(ray, 100, Layers.Pointed)!.Value;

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

    [Fact]
    public void A_click_on_any_pixel_that_a_building_a_decoration_or_a_tree_draws_meets_it_however_it_has_turned_or_grown()
    {
        var (dice, misses) = (new Random(9), new List<string>());
        Game.Start();
        foreach (var template in Templates.Buildings.Concat(Catalogs.Decor.Select(decor => decor.decorPrefab!)).Concat(Templates.WildTrees).Append(Rootless))
        {
            var shown = template.Build();
            foreach (var component in shown.ComponentsBelow<Component>().Where(component => component is not (MeshView or Collider)))
                component.Enabled = false;
            shown.Position = Aloft;
            Scene.Add(shown);

            // Each look turns every part its own way and shows another of a fruit plot's trees, ripe; in one, it is young and small.
            var trees = shown.ComponentOf<FruitTreeGrowth>()?.fruitTreeVisuals ?? [];
            for (var look = 0; look < 3; look++)
            {
                foreach (var (i, tree) in trees.Index())
                    (tree.treeTrunk.Active, tree.fruitGroup.Active) = (i == look, i == look);
                foreach (var part in shown.Tree().Skip(1))
                    part.Turn(Rotations.Euler(dice.Between(0, 360), dice.Between(0, 360), dice.Between(0, 360)));
                shown.LocalScale = new Vector3(look == 1 ? 0.4f : 1);

                foreach (var (yaw, reach) in Eyes)
                {
                    var drawn = AimAt(shown, yaw, reach);
                    var missed = drawn.Count(pixel => Physics.CastRay(Camera.Main!.RayThrough(pixel), 100, Layers.Pointed)?.Target.Root != shown);
                    if (missed > 0)
                        misses.Add($"{shown.Name}, look {look}, from {yaw}°: {missed} of {drawn.Count} drawn pixels");
                }
            }

            shown.Destroy();
        }

        Assert.True(misses.Count == 0, $"Missed:\n{string.Join('\n', misses)}");
    }

    /// <summary>Turns the camera to look down at the object from that side, and returns the pixels that the object draws.</summary>
    private static List<Vector2> AimAt(SceneObject shown, float yaw, float reach)
    {
        var eye = Camera.Main!;
        var views = shown.ComponentsBelow<MeshView>().Where(view => view.Owner.IsLive).ToArray();
        var bounds = views.Select(view => view.WorldBounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        var focal = Screen.Size.Y / 2 / MathF.Tan(float.DegreesToRadians(eye.FieldOfView) / 2);
        eye.Owner.Rotation = Rotations.Euler(EyePitch, yaw, 0);
        eye.Owner.Position = bounds.Center - eye.Owner.Forward * (reach * bounds.Size.Length() * focal / PixelsAcross);

        var covered = new HashSet<Vector2>();
        foreach (var view in views)
        {
            var corners = view.Mesh.Vertices.ToArray().Select(vertex => eye.ToScreen(view.Owner.ToWorld(vertex.Position))).ToArray();
            for (var i = 0; i + 2 < corners.Length; i += 3)
                covered.UnionWith(Within(corners[i], corners[i + 1], corners[i + 2]));
        }

        return [.. covered];
    }

    /// <summary>The pixel centres on the sampled grid that lie inside the triangle, clear of its edges.</summary>
    private static IEnumerable<Vector2> Within(Vector2 a, Vector2 b, Vector2 c)
    {
        // In pixels: a ray through an edge may slip between two triangles that share it.
        const float Clearance = 0.01f;
        var turn = MathF.Sign(Cross(b - a, c - a));
        if (turn == 0)
            yield break;

        var (low, high) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        for (var y = MathF.Floor(low.Y / Stride) * Stride + 0.5f; y <= high.Y; y += Stride)
        {
            for (var x = MathF.Floor(low.X / Stride) * Stride + 0.5f; x <= high.X; x += Stride)
            {
                var pixel = new Vector2(x, y);
                if (Inside(a, b, pixel) && Inside(b, c, pixel) && Inside(c, a, pixel))
                    yield return pixel;
            }
        }

        bool Inside(Vector2 from, Vector2 to, Vector2 pixel) => turn * Cross(to - from, pixel - from) / Vector2.Distance(from, to) > Clearance;

        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }

    /// <summary>How far along the ray the mesh is drawn, as it stands now.</summary>
    private static float DrawnAlong(MeshView view, Ray ray)
    {
        var surface = new Surface([.. view.Mesh.Vertices.ToArray().Select(vertex => vertex.Position)]);
        Matrix4x4.Invert(view.Owner.World, out var inward);
        return surface.Cast(Vector3.Transform(ray.Origin, inward), Vector3.TransformNormal(ray.Direction, inward)) ?? float.PositiveInfinity;
    }
}
