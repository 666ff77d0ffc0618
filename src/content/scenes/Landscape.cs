using Khutir.Game;

namespace Khutir.Content;

/// <summary>What every farm stands in: the meadow, and the camera above it.</summary>
internal static class Landscape
{
    private const float GroundHeight = 0.5f;
    private const float GroundSpan = 400;

    public static void Build()
    {
        Scene.Add(Ground());
        Scene.Add(Eye());
    }

    private static SceneObject Ground()
    {
        var ground = Meadow.Ground.ToObject();
        ground.Position = new Vector3(0, GroundHeight, 0);
        return ground.With(new Collider { Size = new Vector3(GroundSpan, 1, GroundSpan), Center = new Vector3(0, -0.5f, 0) });
    }

    private static SceneObject Eye()
    {
        var eye = new SceneObject("Camera") { Rotation = Rotations.Euler(45, 25, 0) };
        eye.Position = new Vector3(0, GroundHeight, 0) - eye.Forward * 20;
        return eye.With(new Camera(), new CameraController { dragSpeed = 0.024f, zoomSpeed = 0.05f, rotationSpeed = 1 });
    }
}
