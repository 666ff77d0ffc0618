namespace Khutir.Game;

/// <summary>One cell under the preview, as its last footprint test found it.</summary>
/// <param name="Center">The cell's centre on the ground.</param>
/// <param name="IsBlocked">Something already stands there.</param>
public readonly record struct PreviewCell(Vector3 Center, bool IsBlocked);
