namespace Khutir.Content;

/// <summary>Gives a wave sample by sample, at a pitch that may change on the way.</summary>
internal sealed class Oscillator
{
    private float _phase;

    public float Sine(float hertz) => MathF.Sin(MathF.Tau * Advance(hertz));

    /// <summary>A sawtooth with its drop slanted over a few samples, because a sheer one sounds harsh and out of tune.</summary>
    public float Buzz(float hertz)
    {
        const float DropSeconds = 0.0002f;
        var (phase, drop) = (Advance(hertz), hertz * DropSeconds);
        return phase < drop ? 1 - 2 * phase / drop : 2 * (phase - drop) / (1 - drop) - 1;
    }

    private float Advance(float hertz)
    {
        _phase += hertz * Track.SampleSeconds;
        return _phase -= MathF.Floor(_phase);
    }
}
