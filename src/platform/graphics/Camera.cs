namespace Khutir.Platform;

/// <summary>The eye through which the scene is drawn and pointed at. It looks along its object's +z.</summary>
public sealed class Camera : Component
{
    public static Camera? Main => Scene.All<Camera>().First;

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; init; } = 40;

    public float Near { get; init; } = 1;

    public float Far { get; init; } = 200;

    public Matrix4x4 View => Matrix4x4.Invert(Owner.World, out var view) ? view : Matrix4x4.Identity;

    /// <summary>Depth runs from 0 to 1.</summary>
    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), Screen.Size.X / Screen.Size.Y, Near, Far);

    private float FocalPixels => Screen.Size.Y / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    public Ray RayThrough(Vector2 screenPoint)
    {
        var direction = new Vector3(screenPoint - Screen.Size / 2, FocalPixels);
        return new Ray(Owner.Position, Vector3.Normalize(Vector3.Transform(direction, Owner.Rotation)));
    }

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var seen = Owner.ToLocal(worldPoint);
        return Screen.Size / 2 + seen.AsVector2() * (FocalPixels / Math.Max(seen.Z, Near));
    }
}
