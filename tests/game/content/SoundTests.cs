/*
 * Finds the clips by reflection over the properties of Sounds, so a new sound is tested as soon as
 * it has a property there. A name that ends in "Loop" selects the seam check, and any other clip
 * has to start and end in silence.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class SoundTests
{
    /// <summary>
    /// The number of samples in five milliseconds.
    /// </summary>
    private const int Moment = Mixer.SampleRate / 200;
    private const float Silence = 0.002f;

    public static TheoryData<string> Names => [.. typeof(Sounds).GetProperties().Select(sound => sound.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_is_soft_and_neither_its_edges_nor_its_seam_click(string name)
    {
        var samples = ((AudioClip)typeof(Sounds).GetProperty(name)!.GetValue(null)!).Samples.ToArray();

        // Max ranks NaN below the numbers, so Peak could miss one.
        Assert.True(samples.All(float.IsFinite));
        Assert.InRange(Peak(samples), 0.1f, 0.7f);
        if (name.EndsWith("Loop", StringComparison.Ordinal))
        {
            // The jump from the last sample back to the first may be no steeper than the steps
            // just around it.
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, Math.Max(Steepest(samples[..Moment]), Steepest(samples[^Moment..])));
            Assert.True(Peak(samples[..Moment]) > Silence && Peak(samples[^Moment..]) > Silence, "The loop falls silent at its seam.");
        }
        else
        {
            Assert.InRange(Peak(samples[..2]), 0, Silence);
            Assert.InRange(Peak(samples[^Moment..]), 0, Silence);
        }
    }

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Pairs each sample with the next one, so at least two are needed.
    /// </summary>
    private static float Steepest(float[] samples) => samples.Zip(samples[1..], (a, b) => Math.Abs(b - a)).Max();
}
