namespace Khutir.Content;

/// <summary>What every farm stands in: the meadow, and the camera above it.</summary>
internal static class Landscape
{
    private const float GroundSpan = 400;
    private const float PastureReach = 24;
    private const float FieldOfView = 34;
    private const float StartPitch = 41;
    private const float StartYaw = 25;
    private const float StartHeight = 18.5f;

    // Aimed a little short of the centre, because the near half of the farm takes up more of the picture.
    private const float StartSetback = 21.2f;

    // Every visit and every return needs a lawn, and the renderer holds on to each mesh that it has drawn lately.
    private static readonly Dictionary<float, (Model Land, Model Wilds)> Lawns = [];

    public static void Build()
    {
        Scene.Add(Ground());
        Scene.Add(Boundary());
        Scene.Add(Eye());
    }

    /// <summary>The mown land that can be built on, and the wilds that it leaves room for.</summary>
    public static SceneObject Lawn(float radius)
    {
        if (!Lawns.TryGetValue(radius, out var models))
            Lawns[radius] = models = (Meadow.Land(radius), Meadow.Wilds(radius));

        var lawn = models.Land.ToObject();
        lawn.Position = new Vector3(0, FarmGrid.GroundHeight, 0);
        foreach (var part in lawn.Children.Prepend(lawn))
            part.ComponentOf<MeshView>()!.CastsShadow = false;
        lawn.AddChild(models.Wilds.ToObject());
        if (Meadow.PondBeside(radius) is { } pond)
            lawn.AddChild(Kerb(pond.Size.X, pond.Size.Z)).LocalPosition = pond.Center;
        return lawn;
    }

    private static SceneObject Ground()
    {
        var ground = Meadow.Ground.ToObject();
        ground.Position = new Vector3(0, FarmGrid.GroundHeight, 0);
        return ground.With(new Collider { Size = new Vector3(GroundSpan, 1, GroundSpan), Center = new Vector3(0, -0.5f, 0) });
    }

    /// <summary>Keeps the animals on level ground.</summary>
    private static SceneObject Boundary() => new SceneObject("Boundary").With(Enumerable.Range(0, 4).Select(side =>
    {
        var wall = Kerb(2 * PastureReach, 0.2f);
        wall.Rotation = Rotations.Yaw(side * 90);
        wall.Position = (wall.Forward * PastureReach) with { Y = FarmGrid.GroundHeight };
        return wall;
    }));

    /// <summary>Unseen, and too low to get in the pointer's way, but no animal steps over it.</summary>
    private static SceneObject Kerb(float width, float depth) =>
        new SceneObject("SolidWall") { Layer = Layers.Creatures }.With(Collider.Standing(width, 0.2f, depth));

    private static SceneObject Eye()
    {
        var eye = new SceneObject("Camera") { Rotation = Rotations.Euler(StartPitch, StartYaw, 0) };
        eye.Position = Vector3.Transform(new Vector3(0, StartHeight, -StartSetback), Rotations.Yaw(StartYaw));

        // At these speeds, the ground keeps up with real fingers at the starting height.
        var controller = new CameraController { dragSpeed = 0.028f, zoomSpeed = 0.065f, rotationSpeed = 1 };
        return eye.With(new Camera { FieldOfView = FieldOfView }, controller, new CameraLeash());
    }
}
