/*
 * Works the camera and the scene through `Mouse`, over a flat ground that counts its taps. `Step`
 * lets the mouse go first and then runs one engine frame, so whatever is done to the mouse between
 * two steps falls into a single frame. Several tests note the ground point under the pointer with
 * `GroundAt`, act, and then use `AssertSeenAt` to check that the point is still seen under the
 * pointer.
 */
namespace Khutir.Desktop.Tests;

[Collection(TestHost.Collection)]
public sealed class MouseTests : IDisposable
{
    private const int StepsToSettle = 60;

    private static readonly Vector2 Start = new(300, 200);
    private static readonly Vector2 End = new(750, 450);

    private readonly TestHost _host = new();
    private readonly Mouse _mouse = new();
    private readonly TapCounter _ground = new();

    public MouseTests()
    {
        Eye.With(new CameraController { dragSpeed = 0.02f, zoomSpeed = 0.05f }, new CameraLeash());
        Scene.Add(new SceneObject().With(new Collider { Size = new Vector3(400, 1, 400) }, _ground));
        _mouse.Move(Start);
        Step();
    }

    private SceneObject Eye => _host.Eye;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(14, 25, 30)]
    [InlineData(25, 200, 7)]
    public void The_ground_stays_under_the_pointer_through_a_right_drag(float height, float yaw, int moves)
    {
        Eye.Rotation = Rotations.Euler(45, yaw, 0);
        // Backs away from the origin along the view until the eye has the wanted height: at 45
        // degrees and a height of 14 that is 14 / 0.707 = 19.8 units.
        Eye.Position = -Eye.Forward * (height / -Eye.Forward.Y);
        var grabbed = GroundAt(Start);

        _mouse.Press(MouseButton.Right);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            // The last step lands exactly on `End`; with a single move, the pointer leaps the
            // whole way in one frame.
            var pointer = Vector2.Lerp(Start, End, (float)i / moves);
            _mouse.Move(pointer);
            Step();
            AssertSeenAt(pointer, grabbed);
        }

        Assert.Equal(height, Eye.Position.Y, 0.01);
    }

    [Fact]
    public void A_whole_drag_inside_one_slow_frame_still_moves_the_camera_and_taps_nothing()
    {
        var grabbed = GroundAt(Start);

        Drag(MouseButton.Right, End);

        AssertSeenAt(End, grabbed);
        Assert.Equal(0, _ground.Taps);
    }

    [Fact]
    public void A_notch_glides_a_little_way_towards_the_pointer()
    {
        var aimedAt = GroundAt(Start);

        _mouse.Roll(1);
        Step(2);
        // Two frames in, the glide down from 14 has begun but is not over.
        Assert.InRange(Eye.Position.Y, 13, 13.9);
        Step(StepsToSettle);

        Assert.InRange(Eye.Position.Y, 12, 12.5);
        AssertSeenAt(Start, aimedAt);
    }

    [Theory]
    [InlineData(50, 5)]
    [InlineData(-50, 25)]
    public void The_wheel_reaches_each_limit_and_one_notch_leaves_it_again(float notches, float limit)
    {
        _mouse.Roll(notches);
        Step(StepsToSettle);
        Assert.Equal(limit, Eye.Position.Y, 0.05);

        // Fifty notches go far past the limit. Were the surplus kept, one notch back would only
        // eat into it and the eye would stay where it is.
        _mouse.Roll(-Math.Sign(notches));
        Step(StepsToSettle);
        Assert.NotEqual(limit, Eye.Position.Y, 0.5);
    }

    [Theory]
    [InlineData(MouseButton.Middle, false)]
    [InlineData(MouseButton.Right, true)]
    public void A_twist_turns_by_the_distance_dragged_however_fast(MouseButton button, bool withShift)
    {
        // All 640 pixels arrive in one frame and must still count in full.
        Drag(button, Start + new Vector2(640, 50), withShift);

        Assert.Equal(150, Eye.Yaw, 0.1);
    }

    [Fact]
    public void A_click_during_a_zoom_is_a_tap_and_a_click_during_a_drag_is_not()
    {
        _mouse.Roll(3);
        // Three frames leave the zoom still gliding when the click comes. The drag below ends
        // where the pointer already is, which makes it a click.
        Step(3);
        Drag(MouseButton.Left, Start);
        Assert.Equal(1, _ground.Taps);

        // The left button goes down during the right one's drag and is let go last, so its release
        // could be mistaken for a tap.
        _mouse.Press(MouseButton.Right);
        _mouse.Press(MouseButton.Left);
        _mouse.Release(MouseButton.Right);
        _mouse.Release(MouseButton.Left);
        Step(StepsToSettle);
        Assert.Equal(1, _ground.Taps);
    }

    [Fact]
    public void Over_a_list_the_wheel_scrolls_and_the_camera_stays()
    {
        var list = new ScrollView(new Widget { Height = 3000 });
        Scene.Add(new Widget().With(list));
        var before = Eye.Position;

        _mouse.Roll(-1);
        Drag(MouseButton.Right, End);

        Assert.True(list.Offset > 0);
        Assert.Equal(before, Eye.Position);
    }

    [Fact]
    public void What_the_mouse_does_in_a_frozen_game_is_not_made_up_for_afterwards()
    {
        var before = Eye.Position;
        Time.Scale = 0;
        _mouse.Roll(2);
        Drag(MouseButton.Right, End);

        Time.Scale = 1;
        // Any input held back during the freeze would move the eye in these frames.
        Step(StepsToSettle);

        Assert.Equal(before, Eye.Position);
    }

    [Fact]
    public void Dragging_on_and_on_ends_at_the_edge_of_the_meadow()
    {
        for (var i = 0; i < 10; i++)
        {
            _mouse.Move(Start);
            // Each drag pulls the ground to the right and so sends the eye towards negative x,
            // until it is held at the edge.
            Drag(MouseButton.Right, End);
        }

        Assert.Equal(-24, Eye.Position.X, 0.01);
    }

    private void Drag(MouseButton button, Vector2 to, bool withShift = false)
    {
        _mouse.Press(button, withShift);
        _mouse.Move(to);
        _mouse.Release(button);
        Step(StepsToSettle);
        Assert.Empty(Input.Fingers);
    }

    private void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _mouse.Step();
            _host.Engine.Step();
        }
    }

    private Vector3 GroundAt(Vector2 pointer)
    {
        // Finds where the ray meets y = 0.5, the top of the ground's collider. From a height of
        // 14, with a direction whose y is -0.75, that is (0.5 - 14) / -0.75 = 18 along the ray.
        // The ray must not be level, or this would divide by zero.
        var ray = _host.Camera.RayThrough(pointer);
        return ray.At((0.5f - ray.Origin.Y) / ray.Direction.Y);
    }

    private void AssertSeenAt(Vector2 pointer, Vector3 point) =>
        Assert.InRange(Vector2.Distance(pointer, _host.Camera.ToScreen(point)), 0, 1);

    private sealed class TapCounter : Component, ITappable
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }
}
