namespace Khutir.Database;

/// <summary>A new value for the node at a path; no value removes the node.</summary>
internal readonly record struct Change(string[] Path, Node? Value);
