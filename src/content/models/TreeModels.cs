using Khutir.Platform;

namespace Khutir.Content;

public static class TreeModels
{
    public static Model Wild(int kind) => new($"{kind}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.5f, 2f, 0.5f)));
    public static Model FruitBed => field ??= new("FruitBed", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.9f, 0.1f, 0.9f)));
    public static Model FruitTree(string id) => new($"{id}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.5f, 1.5f, 0.5f)));
    public static Model Fruits(string id) => new($"{id}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.6f, 1f, 0.6f)));
}
