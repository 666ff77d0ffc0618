using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>What the farm draws over itself to point at a place: these carry no rules and nothing meets them.</summary>
internal static class MarkModels
{
    /// <summary>Clear of the meadow, so that it shows through a roof or a crown that stands over it.</summary>
    public const float CellMarkHeight = 0.04f;

    /// <summary>
    /// A cell under a preview, tinted free or blocked. Its dark rim and its light middle tell it apart from whatever colour it lies
    /// on, a red middle from an orange roof as well as a green one from the grass.
    /// </summary>
    public static Model CellMark => field ??= new(nameof(CellMark), MeshBuilder.Build(mesh =>
    {
        mesh.Box(Color.White, 0.76f, 0.02f, 0.76f);
        foreach (var side in mesh.Around(4))
            side.At(0, 0, -0.43f).Box(Soot, 0.94f, 0.03f, 0.1f);
    }));
}
