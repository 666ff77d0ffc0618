using Khutir.Platform;

namespace Khutir.Content;

public static class CropModels
{
    public const float SoilHeight = 0.12f;
    public static Model Bed => field ??= new("Bed", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.9f, 0.12f, 0.9f)));
    public static Model Sprout(string id) => new($"{id}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.2f, 0.2f, 0.2f)));
    public static Model Ripe(string id) => new($"{id}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.4f, 0.4f, 0.4f)));
}
