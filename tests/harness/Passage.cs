namespace Khutir.Harness;

/// <summary>How many steps a request takes to the server and its reply back, and whether it is lost on the way out.</summary>
public readonly record struct Passage(int StepsOut = 0, int StepsBack = 0, bool IsLost = false);
