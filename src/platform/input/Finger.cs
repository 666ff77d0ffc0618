namespace Khutir.Platform;

/// <summary>A finger that is down. <paramref name="IsNew"/> holds for the step in which it came down.</summary>
public readonly record struct Finger(int Id, Vector2 Position, bool IsNew);
