namespace Khutir.Game;

/// <summary>What a routine that a trade waits for has come to.</summary>
internal sealed class Outcome
{
    public bool IsDone { get; set; }
}
