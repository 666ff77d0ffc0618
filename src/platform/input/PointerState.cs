namespace Khutir.Platform;

/// <summary>The single finger on the world. <paramref name="WasReleased"/> holds for the step in which it lifted.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsPressed, bool WasReleased);
