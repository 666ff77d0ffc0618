using Khutir.Platform;

namespace Khutir.Content;

public static class DecorModels
{
    public static Model Of(string id) => new($"{id}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 1f, 0.5f, 0.2f)));
}
