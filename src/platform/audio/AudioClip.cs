namespace Khutir.Platform;

/// <summary>An immutable mono sound at <see cref="Mixer.SampleRate"/>, with samples from -1 to 1.</summary>
public sealed partial class AudioClip(float[] samples)
{
    public ReadOnlySpan<float> Samples => samples;
}
