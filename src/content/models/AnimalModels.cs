using Khutir.Platform;

namespace Khutir.Content;

public static class AnimalModels
{
    public static Model Chicken => field ??= new("Chicken", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.3f, 0.4f, 0.4f)));
    public static Model Cow => field ??= new("Cow", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.5f, 1f, 1.2f)));
}
