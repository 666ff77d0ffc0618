namespace Khutir.Platform;

public static class ModelExtensions
{
    /// <summary>A new scene object that shows the model, with a child for each of its parts.</summary>
    public static SceneObject ToObject(this Model model)
    {
        var copy = new SceneObject(model.Name) { LocalPosition = model.Position, LocalRotation = model.Rotation };
        if (model.Mesh is not null)
            copy.Attach(new MeshView(model.Mesh));
        return copy.With(model.Parts.Select(ToObject));
    }
}
