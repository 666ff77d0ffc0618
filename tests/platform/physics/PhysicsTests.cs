/*
 * Checks ray casts, sphere casts and overlaps against a slower answer worked out from plain box
 * geometry. Scatter fills the scene with random boxes, Clearance measures the signed distance from
 * a point to one of them, and March walks along a ray by that distance. The randomised tests hold
 * the engine's results to bounds from these helpers, while the others use layouts small enough to
 * work out by hand.
 */
namespace Khutir.Platform.Tests;

public sealed class PhysicsTests : EngineTest
{
    private const float Tolerance = 0.005f;

    [Fact]
    public void A_collider_answers_from_the_moment_it_is_created_moved_or_resized_and_only_on_its_layer()
    {
        var far = new Vector3(300, 0, -7);
        var parent = Scene.Add(new SceneObject());
        var collider = parent.AddChild(new SceneObject { Layer = Layers.Obstacles }).Attach(new Collider());
        Assert.True(IsAt(Vector3.Zero));
        Assert.False(IsAt(Vector3.Zero, Layers.Default | Layers.Creatures));

        parent.Position = far;
        Assert.Equal((false, true), (IsAt(Vector3.Zero), IsAt(far)));

        // A box with sides of 1000 around x = 300 spans about -200 to 800, so it covers the origin
        // again without being moved.
        collider.Size = new Vector3(1000);
        Assert.True(IsAt(Vector3.Zero));

        collider.Owner.Layer = Layers.None;
        Assert.False(IsAt(far));

        collider.Owner.Layer = Layers.Default;
        // The collider's own layer takes the place of its object's. Layers.All does not cover
        // Footprints, so only a query that names that layer finds it.
        collider.Layer = Layers.Footprints;
        Assert.Equal((false, true), (IsAt(far), IsAt(far, Layers.Footprints)));

        // Back to the object's layer, or the next check would come out false because of Footprints
        // and prove nothing about the inactive parent.
        collider.Layer = null;
        parent.Active = false;
        Assert.False(IsAt(far));

        parent.Active = true;
        collider.Remove();
        Assert.False(IsAt(far));

        static bool IsAt(Vector3 point, Layers layers = Layers.All) => Physics.OverlapSphere(point, 0.1f, layers).Length == 1;
    }

    [Fact]
    public void A_ray_meets_the_nearest_box_where_marching_along_it_does()
    {
        var colliders = Scatter();
        for (var i = 0; i < 500; i++)
        {
            var origin = RandomPoint() + new Vector3(0, 12, 0);
            var ray = new Ray(origin, Vector3.Normalize(RandomPoint() - origin));
            var hit = Physics.CastRay(ray, float.PositiveInfinity, Layers.All);

            // A miss counts as 100, the length at which March gives up. The bound is where the ray
            // first gets 0.005 deep into some box, so a miss passes only if the ray enters none
            // that deep, and a graze may go either way.
            Assert.InRange(hit?.Distance ?? 100, 0, colliders.Min(collider => March(collider, ray, -Tolerance, 100)));
            if (hit is { } met)
                Assert.InRange(Clearance(met.Collider, met.Point), -Tolerance, Tolerance);
        }
    }

    [Fact]
    public void A_ray_meets_a_collider_with_a_surface_only_on_its_triangles_however_its_object_stands()
    {
        // Half a square across the middle of a box much larger, as a sail is in the box of its sweep.
        var sail = Scene.Add(new SceneObject());
        sail.Attach(new Collider { Size = new Vector3(3), Surface = new Surface([new(-1, -1, 0), new(-1, 1, 0), new(1, -1, 0)]) });
        for (var i = 0; i < 500; i++)
        {
            // Ten poses with fifty rays each; the scale differs per axis, so the surface has to
            // follow uneven stretching too.
            if (i % 50 == 0)
            {
                (sail.Position, sail.Rotation) = (RandomPoint(), Rotations.Euler(Dice.Between(0, 360), Dice.Between(0, 360), 0));
                sail.LocalScale = new Vector3(Dice.Between(0.5f, 2), Dice.Between(0.5f, 2), Dice.Between(0.5f, 2));
            }

            // From either side, through a point of its plane.
            var aim = new Vector3(Dice.Between(-1.5f, 1.5f), Dice.Between(-1.5f, 1.5f), 0);
            // The last factor is -1 for even i and 1 for odd, so the rays start on alternating
            // sides, at least 2 from the plane and thus outside the box, which reaches 1.5.
            var origin = sail.ToWorld(new Vector3(Dice.Between(-3, 3), Dice.Between(-3, 3), Dice.Between(2, 4) * (i % 2 * 2 - 1)));
            var hit = Physics.CastRay(new Ray(origin, Vector3.Normalize(sail.ToWorld(aim) - origin)), 100, Layers.All);
            // Positive only within the three edges x = -1, y = -1 and x + y = 0. An aim of (-0.5,
            // -0.5) gives 0.5, a hit; (0.5, 0.5) gives -1, a miss although it lies within the box.
            var inside = Math.Min(Math.Min(aim.X + 1, aim.Y + 1), -(aim.X + aim.Y));

            // Aims closer to an edge than the tolerance are left out, as rounding may decide them
            // either way.
            if (Math.Abs(inside) > Tolerance)
                Assert.Equal(inside > 0, hit.HasValue);
            if (hit is { } met)
                Assert.Equal(0, Vector3.Distance(sail.ToWorld(aim), met.Point), Tolerance);
        }
    }

    [Fact]
    public void A_sphere_meets_every_box_on_its_way_nearest_first()
    {
        var colliders = Scatter();
        for (var i = 0; i < 500; i++)
        {
            var (radius, length) = (Dice.Between(0.1f, 1), Dice.Between(0.1f, 10));
            var ray = new Ray(RandomPoint(), Vector3.Normalize(RandomPoint() with { Y = 0 }));
            var hits = Physics.CastSphere(ray, radius, length, Layers.All).ToArray();

            Assert.Equal(hits.OrderBy(hit => hit.Distance), hits);
            // Boxes that the sphere already touches at its start are left out, since there the
            // result depends on the heading and not on the distance alone.
            foreach (var collider in colliders.Where(collider => Clearance(collider, ray.Origin) > radius))
            {
                // A box that was not hit counts as met at the full length. SingleOrDefault throws
                // if the same box is reported twice.
                var distance = hits.Where(hit => hit.Collider == collider).Select(hit => hit.Distance).SingleOrDefault(length);
                // A slightly larger sphere arrives earlier and a slightly smaller one later, so
                // the true distance lies between the two marches.
                var earliest = March(collider, ray, radius + Tolerance, length);
                Assert.InRange(distance, earliest, March(collider, ray, radius - Tolerance, length));
            }
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]
    public void A_sphere_that_touches_a_wall_cannot_go_further_in_but_can_back_out(float heading, int hits)
    {
        // The wall's face is at x = -0.5, so a sphere of radius 0.3 centred at -0.6 already
        // reaches 0.2 into it.
        Scene.Add(new SceneObject().With(new Collider()));

        Assert.Equal(hits, Physics.CastSphere(new Ray(new Vector3(-0.6f, 0, 0), Vector3.UnitX * heading), 0.3f, 1, Layers.All).Length);
    }

    [Fact]
    public void Overlaps_find_each_box_within_reach_once()
    {
        var colliders = Scatter();
        for (var i = 0; i < 500; i++)
        {
            var (center, radius) = (RandomPoint(), Dice.Between(0.1f, 4));
            var inSphere = Physics.OverlapSphere(center, radius, Layers.All).ToArray();
            var inCube = Physics.OverlapBox(center, new Vector3(radius), Layers.All).ToArray();

            // Sorting by index restores the order of the scattered list, so the comparison also
            // fails on a box found twice.
            Assert.Equal(colliders.Where(collider => Clearance(collider, center) <= radius), inSphere.OrderBy(colliders.IndexOf));
            Assert.Subset(inCube.ToHashSet(), inSphere.ToHashSet());
            // A cube's corner lies √3 times its half side from the centre, so nothing found may be
            // farther away than that.
            Assert.All(inCube, collider => Assert.True(Clearance(collider, center) <= radius * MathF.Sqrt(3)));
        }
    }

    /// <summary>
    /// The query's half side of 0.5 and the collider's meet at a distance of 1. At 45 degrees the
    /// query's nearest corner decides: for 0.84 it is (0.34, 0.34), 0.48 along the diagonal and
    /// inside the turned face at 0.5; for 0.87 it is 0.52 away and misses, although the bounds
    /// along the axes still overlap.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99f, 0, 1)]
    [InlineData(0, 1.01f, 0, 0)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(45, 0.84f, 0.84f, 1)]
    [InlineData(45, 0.87f, 0.87f, 0)]
    public void A_box_overlap_follows_the_turned_sides_exactly(float yaw, float x, float z, int found)
    {
        Scene.Add(new SceneObject { Rotation = Rotations.Yaw(yaw) }.With(new Collider()));

        Assert.Equal(found, Physics.OverlapBox(new Vector3(x, 0, z), new Vector3(0.5f), Layers.All).Length);
    }

    [Fact]
    public void The_camera_points_at_the_ground_that_it_draws_there()
    {
        Scene.Add(new SceneObject().With(new Collider { Size = new Vector3(400, 1, 400) }));
        var camera = Scene.Add(new SceneObject { Position = new(3, 20, -15), Rotation = Rotations.Euler(50, 30, 0) }).Attach(new Camera());
        for (var i = 0; i < 500; i++)
        {
            var pixel = new Vector2(Dice.NextSingle(), Dice.NextSingle()) * Screen.Size;
            var ground = Physics.CastRay(camera.RayThrough(pixel), 200, Layers.All)!.Value.Point;
            var drawn = Vector4.Transform(ground, camera.View * camera.Projection);

            Assert.Equal(0.5f, ground.Y, Tolerance);
            Assert.Equal(0, Vector2.Distance(pixel, camera.ToScreen(ground)), 0.05f);
            // Dividing by W gives -1 to 1, which is then mapped to 0 to 1 and to pixels. Y is not
            // flipped here, so the projection must already run the same way as the pixels.
            Assert.Equal(0, Vector2.Distance(pixel, (drawn.AsVector2() / drawn.W + Vector2.One) / 2 * Screen.Size), 0.05f);
        }
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var walker = Scatter()[0].Owner;
        var ray = new Ray(new Vector3(-20, 0, 0), Vector3.UnitX);

        Assert.Equal(0, GarbageOf(() =>
        {
            // Turning one box in each run makes the queries answer for a changed scene, so that
            // following a move is measured as well.
            walker.Turn(Rotations.Yaw(0.01f));
            Assert.True(Physics.CastRay(ray, 40, Layers.All).HasValue);
            Assert.True(Physics.CastSphere(ray, 2, 40, Layers.All).Length > 1);
            Assert.True(Physics.OverlapSphere(Vector3.Zero, 5, Layers.All).Length > 1);
            Assert.True(Physics.OverlapBox(Vector3.Zero, new Vector3(5), Layers.All).Length > 1);
        }));
    }

    private static Vector3 RandomPoint() => new(Dice.Between(-10, 10), Dice.Between(-1, 1), Dice.Between(-10, 10));

    /// <summary>
    /// Every sixth box stays unturned, as both remainders are zero, so boxes along the axes are
    /// tested beside turned ones.
    /// </summary>
    private static List<Collider> Scatter() =>
    [
        .. Enumerable.Range(0, 40).Select(i => Scene.Add(new SceneObject
        {
            Position = RandomPoint(),
            Rotation = Rotations.Euler(i % 2 * Dice.Between(0, 90), i % 3 * Dice.Between(0, 180), 0),
            LocalScale = new Vector3(Dice.Between(0.5f, 1.5f)),
        }).Attach(Collider.Standing(Dice.Between(0.2f, 3), Dice.Between(0.1f, 3), Dice.Between(0.2f, 3)))),
    ];

    /// <summary>The distance from the box's surface, negative inside.</summary>
    private static float Clearance(Collider collider, Vector3 point)
    {
        // Taken in the object's own space, where the box is not turned, then scaled back to world
        // lengths: with size 2 and scale 1.5, a local x of 3 lies (3 - 1) * 1.5 = 3 beyond the
        // face.
        var beyond = (Vector3.Abs(collider.Owner.ToLocal(point) - collider.Center) - collider.Size / 2) * collider.Owner.Scale;
        // Outside, the positive parts give the distance to the nearest face, edge or corner.
        // Inside they are all zero, and the largest negative part gives the depth below the
        // nearest face.
        return Vector3.Max(beyond, Vector3.Zero).Length() + Math.Min(Math.Max(beyond.X, Math.Max(beyond.Y, beyond.Z)), 0);
    }

    /// <summary>How far the ray goes, up to the length, before it comes that close to the box.</summary>
    private static float March(Collider collider, Ray ray, float clearance, float length)
    {
        var distance = 0f;
        // No point of the box is closer than the clearance, so a step of that size cannot jump
        // over it. The 1e-4 limit ends the ever smaller steps near the target.
        while (distance < length && Clearance(collider, ray.At(distance)) - clearance is > 1e-4f and var free)
            distance += free;
        return Math.Min(distance, length);
    }
}
