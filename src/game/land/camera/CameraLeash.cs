namespace Khutir.Game;

/// <summary>Keeps the middle of the picture near the farm, so that nobody is lost in the hills or finds the end of the world.</summary>
public sealed class CameraLeash : Component, IUpdatable
{
    /// <summary>How far the point that the camera looks at may be from the farm's centre, along either axis.</summary>
    public float Reach { get; init; } = 24;

    public void OnUpdate()
    {
        var focus = Owner.Position - Owner.Forward * (Owner.Position.Y / Owner.Forward.Y);
        Owner.Position += Vector3.Clamp(focus, new Vector3(-Reach), new Vector3(Reach)) - focus;
    }
}
