namespace Khutir.Content;

/// <summary>A sound in the making. What runs past its end comes round to its start, which is how a loop gets no seam.</summary>
internal sealed class Track(float seconds)
{
    public const float SampleSeconds = 1f / Mixer.SampleRate;

    private const int NoiseSeed = 7;

    private readonly float[] _samples = new float[(int)(seconds * Mixer.SampleRate)];
    private readonly Random _random = new(NoiseSeed);

    public float Between(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>A sine that glides from one pitch to another: a chime, a knock or a bubble.</summary>
    public void Tone(float at, Envelope envelope, float fromHertz, float toHertz)
    {
        var oscillator = new Oscillator();
        Add(at, envelope, progress => oscillator.Sine(float.Lerp(fromHertz, toHertz, progress)));
    }

    /// <summary>A band of noise that glides from one pitch to another: leaves, wind or water.</summary>
    public void Rustle(float at, Envelope envelope, float fromHertz, float toHertz)
    {
        var (first, second) = (new Resonator(sharpness: 1.2f), new Resonator(sharpness: 1.2f));
        Add(at, envelope, progress =>
        {
            var hertz = float.Lerp(fromHertz, toHertz, progress);
            return second.Ring(first.Ring(Between(-1, 1), hertz), hertz);
        });
    }

    /// <summary>A buzz through two resonances: a throat, a wing or a dry axle. The shape is asked for from 0 to 1.</summary>
    public void Call(float at, Envelope envelope, Func<float, (float Pitch, float Low, float High)> shape)
    {
        const float HighShare = 0.6f;
        var oscillator = new Oscillator();
        var (lower, higher) = (new Resonator(sharpness: 4), new Resonator(sharpness: 7));
        Add(at, envelope, progress =>
        {
            var (pitch, low, high) = shape(progress);
            var buzz = oscillator.Buzz(pitch);
            return lower.Ring(buzz, low) + HighShare * higher.Ring(buzz, high);
        });
    }

    public AudioClip ToClip(float peak)
    {
        var gain = peak / Math.Max(_samples.Max(), -_samples.Min());
        return new AudioClip(Array.ConvertAll(_samples, sample => sample * gain));
    }

    private void Add(float at, Envelope envelope, Func<float, float> wave)
    {
        var (start, length) = ((int)(at * Mixer.SampleRate), (int)(envelope.Seconds * Mixer.SampleRate));
        for (var i = 0; i < length; i++)
        {
            var progress = (float)i / length;
            _samples[(start + i) % _samples.Length] += envelope.At(progress) * wave(progress);
        }
    }
}
