namespace Khutir.Database;

/// <summary>Whether a write took effect, and the value that its node had afterwards.</summary>
internal readonly record struct WriteResult(bool Applied, Node? Value);
