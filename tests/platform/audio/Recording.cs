namespace Khutir.Platform.Tests;

/// <summary>What came out of the mixer.</summary>
internal sealed record Recording(float[] Left, float[] Right)
{
    public static Recording Of(Mixer mixer, double seconds)
    {
        var stereo = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        Array.Fill(stereo, float.NaN);
        mixer.Mix(stereo);
        return new([.. stereo.Where((_, i) => i % 2 == 0)], [.. stereo.Where((_, i) => i % 2 == 1)]);
    }

    public bool IsSilent => Left.Concat(Right).All(sample => sample == 0);

    /// <summary>The amplitude of one pitch.</summary>
    public static double Level(float[] samples, double hertz)
    {
        var turns = samples.Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / Mixer.SampleRate));
        return 2 * turns.Aggregate(Complex.Add).Magnitude / samples.Length;
    }

    /// <summary>The greatest jump between two samples, counted from silence: a click is a large one.</summary>
    public static float Steepest(float[] samples) => samples.Zip(samples.Prepend(0), (a, b) => Math.Abs(a - b)).Max();
}
