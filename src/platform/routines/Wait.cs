namespace Khutir.Platform;

/// <summary>What a routine yields: it resumes in the first later step that finds the wait over.</summary>
public abstract class Wait
{
    public static Wait NextFrame { get; } = Until(() => true);

    public abstract bool IsOver { get; }

    /// <summary>Counts game time, so it stands still while the game is frozen.</summary>
    public static Wait Seconds(double seconds)
    {
        var end = Time.Now + seconds;
        return Until(() => Time.HasReached(end));
    }

    public static Wait Until(Func<bool> isOver) => new Condition(isOver);

    private sealed class Condition(Func<bool> isOver) : Wait
    {
        public override bool IsOver => isOver();
    }
}
