namespace Khutir.Database;

/// <summary>Whether a write took effect; if not, the JSON of its node, which kept its value.</summary>
internal readonly record struct WriteResult(bool Applied, ReadOnlyMemory<byte> Current = default);
