/*
 * Posts finger events by hand and steps the engine to see how `CameraController` turns them into
 * zooms, drags and twists. Events given to one `Step` arrive in the same frame, so the fingers
 * move together. Unless a test places it elsewhere, the eye starts at (0, 14, -14), looking down
 * at 45 degrees.
 */
using static Khutir.Platform.InputEvent;

namespace Khutir.Desktop.Tests;

[Collection(TestHost.Collection)]
public sealed class CameraControllerTests : IDisposable
{
    private readonly TestHost _host = new();

    public CameraControllerTests() => Eye.Attach(new CameraController());

    private SceneObject Eye => _host.Eye;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 96 dpi, 10 pixels of spread move the eye 8 units along its view: 14 - 8 × 0.707 = 8.34.
    /// At 480 dpi they count for a fifth of that, and a dpi of 0 works like 96. From 7 the same
    /// pinch would end at 1.34, so it is refused whole.
    /// </summary>
    [Theory]
    [InlineData(96, 1, 14, 10, 8.34)]
    [InlineData(0, 1, 14, 10, 8.34)]
    [InlineData(480, 1, 14, 10, 12.87)]
    [InlineData(96, 1, 14, -10, 19.66)]
    [InlineData(96, 1, 7, 10, 7)]
    [InlineData(96, 1, 22, -10, 22)]
    [InlineData(96, 0, 14, 10, 14)]
    public void A_pinch_zooms_unless_it_would_pass_a_limit_or_the_game_is_frozen(
        float dpi, float timeScale, float height, float spread, float newHeight)
    {
        (Screen.Dpi, Time.Scale, Eye.Position) = (dpi, timeScale, new Vector3(0, height, 0));

        Step(new Down(0, new(100, 100)), new Down(1, new(200, 100)));
        Step(new Move(0, new(100 - spread / 2, 100)), new Move(1, new(200 + spread / 2, 100)));

        AssertAt(new Vector3(0, newHeight, height - newHeight));
    }

    [Fact]
    public void One_finger_moves_nothing_and_two_pull_the_ground_along_without_a_jump()
    {
        Step(new Down(0, new(500, 500)));
        Step(new Move(0, new(100, 100)));
        Step(new Down(1, new(200, 100)));
        Step(new Move(0, new(104, 102)), new Move(1, new(204, 102)));

        // The lone finger's 400 pixels count for nothing, and the shared move of (4, 2) shifts the
        // eye by half a unit a pixel.
        AssertAt(new Vector3(-2, 14, -15));
    }

    [Fact]
    public void A_third_finger_twists_the_short_way_round_and_lifting_it_starts_a_new_pinch()
    {
        Step(new Down(0, OnCircle(170)), new Down(1, OnCircle(290)));
        Step(new Down(2, OnCircle(50)));
        // Finger 0 crosses 180 degrees, where an angle can wrap to -180: the short way is 20
        // degrees, not -340.
        Step(new Move(0, OnCircle(190)), new Move(1, OnCircle(310)), new Move(2, OnCircle(70)));
        Step(new Up(2, OnCircle(70)));
        Step();

        // The eye circles the origin by 8 degrees: 14 × sin 8° = 1.95 and 14 × cos 8° = 13.86.
        // Lifting a finger shifts the middle of those left, which must not count as a drag.
        Assert.Equal(8, Eye.Yaw, 0.01);
        AssertAt(new Vector3(-1.95f, 14, -13.86f));

        static Vector2 OnCircle(float degrees) =>
            new Vector2(300) + new Vector2(float.CosPi(degrees / 180), float.SinPi(degrees / 180)) * 100;
    }

    private void Step(params InputEvent[] events)
    {
        Array.ForEach(events, Input.Post);
        _host.Engine.Step();
    }

    private void AssertAt(Vector3 expected) => Assert.True(Vector3.Distance(expected, Eye.Position) < 0.02, $"At {Eye.Position}");
}
