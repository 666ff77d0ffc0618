/*
 * Checks how pointer events reach objects in the scene. The camera looks straight down on plots a,
 * b and c at x = 0, 2 and 4, and At turns such an x into a screen point. Each plot's Probe writes
 * its presses, enters and taps to _heard, while Input shows the pointer's state for the current
 * frame.
 */
using static Khutir.Platform.InputEvent;

namespace Khutir.Platform.Tests;

public sealed class WorldInputTests : EngineTest
{
    private readonly List<string> _heard = [];
    private readonly Camera _camera = new();

    public WorldInputTests()
    {
        Scene.Add(new SceneObject { Position = new Vector3(0, 20, 0), Rotation = Rotations.Euler(90, 0, 0) }.With(_camera));
        AddPlot("a", 0);
        AddPlot("b", 2);
        AddPlot("c", 4);
    }

    [Fact]
    public void A_double_click_inside_one_frame_is_two_presses_and_two_releases()
    {
        List<(bool, bool)> states = [];
        foreach (var input in new InputEvent[] { new Down(0, At(0)), new Up(0, At(0)), new Down(0, At(0)), new Up(0, At(0)) })
            Input.Post(input);
        // Everything is posted before the first step, yet each press and each release must get a
        // frame of its own, or game code that looks once a frame would miss one. The fifth step
        // shows the pointer at rest.
        for (var i = 0; i < 5; i++)
        {
            Step();
            states.Add((Input.Primary.IsPressed, Input.Primary.WasReleased));
        }

        Assert.Equal(["press a", "tap a", "press a", "tap a"], _heard);
        Assert.Equal([(true, false), (false, true), (true, false), (false, true), (false, false)], states);
    }

    [Fact]
    public void A_quick_swipe_enters_every_object_on_its_way_once_and_taps_none()
    {
        // The path from 0 to 4 crosses b at 2, so objects must be found along the way and not only
        // where the pointer ends.
        Drag(At(0), At(4));

        Assert.Equal(["press a", "enter b", "enter c"], _heard);
    }

    [Theory]
    [InlineData("moves off", "press a", "tap a")]
    [InlineData("swaps with b", "press a", "tap a")]
    [InlineData("is destroyed", "press a")]
    [InlineData("moves off once the finger has wandered off and back", "press a", "enter b", "enter a")]
    public void A_tap_goes_to_what_was_under_the_finger_when_it_came_down_whatever_is_there_when_it_lifts(string change, params string[] heard)
    {
        var (a, b) = (Scene.FindRoot("a")!, Scene.FindRoot("b")!);
        Play(new Down(0, At(0)));
        // Entering b makes the touch a swipe, and coming back to a does not make it a tap again.
        if (change.Contains("wandered", StringComparison.Ordinal))
            Play(new Move(0, At(2)), new Move(0, At(0)));
        if (change.StartsWith("moves off", StringComparison.Ordinal))
            a.Position = new Vector3(0, 0, 6);
        // The finger now lifts over b, but the tap still belongs to a, where it came down.
        if (change == "swaps with b")
            (a.Position, b.Position) = (b.Position, a.Position);
        if (change == "is destroyed")
            a.Destroy();
        Play(new Up(0, At(0)));

        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void The_colliders_below_a_listener_count_as_one_object()
    {
        // The child at x = 5 has a collider but no Probe, so its hits belong to c. Dragging onto
        // it gives no second "enter" and still ends in a tap.
        Scene.FindRoot("c")!.AddChild(new SceneObject { LocalPosition = Vector3.UnitX }.With(new Collider()));
        Drag(At(4), At(5));

        Assert.Equal(["press c", "tap c"], _heard);
    }

    [Fact]
    public void Several_fingers_tap_nothing()
    {
        // Both fingers come down together, so not even a press is heard.
        Play(new Down(0, At(0)), new Down(1, At(2)));
        Assert.Equal([new Finger(0, At(0), true), new Finger(1, At(2), true)], Input.Fingers);
        Play(new Move(1, At(4)), new Up(1, At(4)), new Up(0, At(0)));
        Assert.Empty(_heard);

        Play(new Down(0, At(0)));
        // Once a second finger has touched, the first one is ignored until it lifts, even after
        // the other has gone.
        Play(new Down(1, At(2)), new Up(1, At(2)), new Move(0, At(4)), new Move(0, At(0)), new Up(0, At(0)));
        Assert.Equal(["press a"], _heard);
        Assert.False(Input.Primary.WasReleased);
    }

    [Fact]
    public void A_pointer_on_a_widget_never_reaches_the_farm()
    {
        var group = new FadeGroup().With(new Panel { Width = 60, Height = 60 });
        Show(group);
        // The press began on the panel, so the pointer stays with it even when it moves over c.
        Play(new Down(0, At(0)), new Move(0, At(4)));
        Assert.Empty(Input.Fingers);
        Assert.False(Input.Primary.IsPressed);
        Play(new Up(0, At(4)));
        Assert.False(Input.Primary.WasReleased);

        // A press that began on b may end over the panel, but a beneath it is not entered.
        Drag(At(2), At(0));
        Assert.Equal(["press b"], _heard);

        group.Hide();
        Click(At(0));
        Assert.Equal(["press b", "press a", "tap a"], _heard);
    }

    [Fact]
    public void A_double_click_does_not_pass_from_a_window_to_the_farm_or_from_the_farm_to_a_window()
    {
        var button = new Button { Width = 60, Height = 60, OnClick = () => _heard.Add("button") };
        // The first click uncovers plot a, and the second must not press it.
        button.OnClick += button.Hide;
        Show(button);
        DoubleClick(At(0));
        Assert.Equal(["button"], _heard);

        Pause();
        Scene.FindRoot("a")!.Destroy();
        // The opposite case: the first tap brings the button up under the pointer, and the second
        // click must not press it.
        Scene.Add(new SceneObject()).With(new Collider(), new Probe(what =>
        {
            if (what == "tap")
                button.Show();
        }));
        DoubleClick(At(0));
        Assert.Equal(["button"], _heard);
        Assert.True(button.IsShown);
    }

    [Fact]
    public void A_tool_that_captures_the_pointer_keeps_it_from_the_objects()
    {
        Input.IsCaptured = true;
        Click(At(0));

        Assert.Empty(_heard);
        // Capturing silences only the objects; the tool still reads the pointer from
        // Input.Primary.
        Assert.Equal(new PointerState(At(0), IsPressed: false, WasReleased: true), Input.Primary);
    }

    [Fact]
    public void A_moving_mouse_with_a_turning_wheel_builds_no_backlog() =>
        Assert.Equal(1, Play(Enumerable.Range(0, 20).SelectMany(x => new InputEvent[] { new Move(0, At(x)), new Wheel(At(x), 1) })));

    private Vector2 At(float x) => _camera.ToScreen(new Vector3(x, 0, 0));

    private void AddPlot(string name, float x) => Scene.Add(new SceneObject(name) { Position = new Vector3(x, 0, 0) }).With(
        new Collider(),
        new Probe(what =>
        {
            // Only these three words are recorded, so whatever else a Probe reports does not
            // affect the expected lists.
            if (what is "press" or "enter" or "tap")
                _heard.Add($"{what} {name}");
        }));
}
