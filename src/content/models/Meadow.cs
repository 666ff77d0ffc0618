using Khutir.Platform;

namespace Khutir.Content;

public static class Meadow
{
    public static Model Ground => field ??= new("Ground", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 200f, 0f, 200f)));
    public static Model Land(float radius) => new($"{radius}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 1f, 0.01f, 1f)));
}
