namespace Khutir.Game;

/// <summary>What a read gave. After a failed request the value only stands in: it may be used, but is never written back.</summary>
public readonly record struct Answer<T>(T Value, bool Failed);
