using Khutir.Content;
using Khutir.Harness;

namespace Khutir.Desktop.Tests;

/// <summary>A farm seen as the mouse has turned it: a click opens what shows under the pointer, with moving sails in front.</summary>
[Collection(TestHost.Collection)]
public sealed class PointingTests : IDisposable
{
    private const int StepsToSettle = 60;

    // The privy's wall and roof where they show some pixels beside the sails, yet within the windmill's boxes.
    private static readonly Vector3[] BesideTheSails = [new(-5.33f, 1, 7), new(-5.2f, 1.85f, 7.2f)];

    // The middle of one sail's cloth, in the sails' own space. Whether still or turned an eighth, the privy shows behind it.
    private static readonly Vector3 OnASail = Vector3.Transform(new Vector3(0.16f, 0.58f, 0.01f), Rotations.Euler(0, 0, 220));

    private readonly TestGame _game = new();
    private readonly Mouse _mouse = new();

    public PointingTests()
    {
        _game.Saved.Player(level: 20).Has(Ids.Wheat, 5);
        _game.Saved.AddBuilding("silo", 4, 0);
        _game.Saved.AddBuilding("windmill", -7, 9);
        _game.Saved.AddBuilding("toilet", -5, 7);
        _game.Start();
    }

    private static Camera Eye => Camera.Main!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_double_click_opens_what_shows_under_the_pointer_beside_the_sails_on_them_and_where_they_have_turned_away()
    {
        // As the player turned and drew back the camera, which brings the privy just behind the windmill's sails.
        Twist(300);
        Twist(120);
        for (var notch = 0; notch < 3; notch++)
            _mouse.Roll(-1);
        Step(StepsToSettle);

        Assert.All(BesideTheSails, point => Assert.Equal("Туалет", OpenAndClose(Eye.ToScreen(point))));

        var sails = Scene.All<WindmillBuilding>().First!.Owner.Get<SceneObject>(BuildingModels.Blades);
        var sail = Eye.ToScreen(sails.ToWorld(OnASail));
        _game.DoubleClick(sail);
        Assert.Equal("Млин", _game.Text("TitleText"));
        _game.Type("FlourAmountField", "5");
        _game.Press("WindmillToggleButton");
        _game.Press("WindmillMenu/CloseButton");

        _game.PlayUntil(() => TurnedDegrees(sails) >= 45, limitSeconds: 5);
        Assert.Equal("Туалет", OpenAndClose(sail));
        Assert.Equal("Млин", OpenAndClose(Eye.ToScreen(sails.ToWorld(OnASail))));
    }

    /// <summary>A middle drag to the right, from the middle of the screen.</summary>
    private void Twist(float pixels)
    {
        _mouse.Move(Screen.Size / 2);
        _mouse.Press(MouseButton.Middle);
        _mouse.Move(Screen.Size / 2 + new Vector2(pixels, 0));
        _mouse.Release(MouseButton.Middle);
        Step(StepsToSettle);
    }

    /// <summary>The title of the window that a double click opens there, which is then closed.</summary>
    private string OpenAndClose(Vector2 point)
    {
        _game.DoubleClick(point);
        var title = _game.Text("TitleText");
        _game.Press("CloseButton");
        _game.Pause();
        return title;
    }

    private static float TurnedDegrees(SceneObject part) => float.RadiansToDegrees(2 * MathF.Acos(part.LocalRotation.W));

    private void Step(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _mouse.Step();
            _game.Step();
        }
    }
}
