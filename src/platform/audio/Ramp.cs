namespace Khutir.Platform;

/// <summary>Moves a gain gradually, because a jump in loudness is heard as a click.</summary>
internal static class Ramp
{
    private const float FullSwingSeconds = 0.02f;
    private const float StepPerSample = 1 / (FullSwingSeconds * Mixer.SampleRate);

    public static float Step(float gain, float target) => Math.Clamp(target, gain - StepPerSample, gain + StepPerSample);
}
