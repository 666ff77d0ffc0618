namespace Khutir.Platform;

/// <summary>Moves a gain gradually, because a jump in loudness is heard as a click.</summary>
internal static class Ramp
{
    public const int FullSwingSamples = Mixer.SampleRate / 50;

    private const float StepPerSample = 1f / FullSwingSamples;

    public static float Step(float gain, float target) => Math.Clamp(target, gain - StepPerSample, gain + StepPerSample);
}
