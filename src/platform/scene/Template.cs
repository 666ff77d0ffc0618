namespace Khutir.Platform;

/// <summary>A recipe for a scene object.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>A new copy that is not in the scene yet, so none of its components has heard anything.</summary>
    public SceneObject Build()
    {
        var copy = build();
        copy.Name = name;
        return copy;
    }

    /// <summary>Puts a new copy into the scene, turned <paramref name="yaw"/> degrees.</summary>
    public SceneObject Spawn(Vector3 position, float yaw = 0, string? copyName = null)
    {
        var copy = Build();
        copy.Name = copyName ?? name;
        copy.Position = position;
        copy.Rotation = Rotations.Yaw(yaw);
        return Scene.Add(copy);
    }
}
