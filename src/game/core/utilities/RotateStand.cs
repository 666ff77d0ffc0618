namespace Khutir.Game;

/// <summary>Turns its object slowly about its own upright axis.</summary>
public sealed class RotateStand : Component, IUpdatable
{
    /// <summary>Degrees a second, anticlockwise when seen from above.</summary>
    public float rotSpeed = 10;

    public void OnUpdate() => Owner.Turn(Rotations.Yaw(-rotSpeed * Time.Delta));
}
