namespace Khutir.Content;

/// <summary>The loudness of one part of a sound over time. It starts and ends in silence, so nothing clicks.</summary>
internal sealed class Envelope(float seconds, float level, float attackShare, float releaseShare, bool ringsOut)
{
    private const float StrikeSeconds = 0.003f;

    public float Seconds => seconds;

    /// <summary>Loud at once, then dying away.</summary>
    public static Envelope Struck(float seconds, float level) =>
        new(seconds, level, StrikeSeconds / seconds, releaseShare: 1, ringsOut: true);

    /// <summary>Loudest in the middle.</summary>
    public static Envelope Swell(float seconds, float level) => new(seconds, level, attackShare: 0.5f, releaseShare: 0.5f, ringsOut: false);

    /// <summary>Held for as long as a breath lasts.</summary>
    public static Envelope Sung(float seconds, float level) => new(seconds, level, attackShare: 0.15f, releaseShare: 0.4f, ringsOut: false);

    public float At(float progress)
    {
        var left = 1 - progress;
        var gain = level * Ease(progress / attackShare) * Ease(left / releaseShare);
        return ringsOut ? gain * left * left : gain;
    }

    private static float Ease(float share) => share >= 1 ? 1 : share * share * (3 - 2 * share);
}
