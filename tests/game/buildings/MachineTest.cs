using Khutir.Content;

namespace Khutir.Game.Tests;

/// <summary>A returning player's farm, on which a test sets up one machine in the middle.</summary>
public abstract class MachineTest : GameTest
{
    protected MachineTest() => Saved.Player(TopLevel, gold: 5000);

    protected string MachineId { get; private set; } = "";

    protected string DocumentPath => $"buildings_data/{MachineId}";

    protected void AddMachine(string type, params (string, Json)[] document)
    {
        MachineId = Saved.AddBuilding(type, 0, 0);
        Saved[DocumentPath] = Json.Compact(document).Text;
    }

    protected string? Stored(string field) => Saved.Node($"{DocumentPath}/{field}")?.ToString();

    /// <summary>A stored time is that old, give or take the seconds that a start takes.</summary>
    protected void AssertStoredAge(string field, TimeSpan age) =>
        Assert.InRange((TrustedNow - Times.Parse(Stored(field))!.Value - age).TotalSeconds, 0, 2);

    protected void Open() => Game.DoubleTap(0, 0);

    /// <summary>The blades turn at that speed, and hum exactly when they turn.</summary>
    protected void AssertTurns(float degreesPerSecond, AudioClip hum)
    {
        var blades = Scene.FindRoot(MachineId)!.Get<SceneObject>(BuildingModels.Blades);
        var expected = blades.LocalRotation * Rotations.Euler(0, 0, degreesPerSecond);
        Game.Play(seconds: 1);
        Assert.Equal(1, Math.Abs(Quaternion.Dot(expected, blades.LocalRotation)), tolerance: 0.0001);
        Assert.Equal(degreesPerSecond > 0, Game.Hears(hum));
    }
}
