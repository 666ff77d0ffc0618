using Khutir.Platform;

namespace Khutir.Content;

public static class GrassModels
{
    public static Model Tuft(int kind) => new($"{kind}", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 0.3f, 0.3f, 0.3f)));
}
