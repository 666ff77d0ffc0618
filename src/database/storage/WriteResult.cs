namespace Khutir.Database;

/// <summary>Whether a write took effect, and the JSON of its node afterwards.</summary>
internal readonly record struct WriteResult(bool Applied, ReadOnlyMemory<byte> Json);
