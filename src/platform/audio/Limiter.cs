namespace Khutir.Platform;

/// <summary>Turns a loud mix down at once and lets it back up slowly. A quiet mix passes untouched.</summary>
internal sealed class Limiter
{
    private const float Knee = 0.7f;
    private const float Ceiling = 0.98f;
    private const float Headroom = Ceiling - Knee;
    private const float ReleaseSeconds = 0.25f;
    private const float ReleasePerSample = 1 - 1 / (ReleaseSeconds * Mixer.SampleRate);

    private float _peak;

    /// <summary>For whatever enters the mix: a single NaN would stay in the limiter and silence the game for good.</summary>
    public static float Confine(float value, float min, float max) => float.IsNaN(value) ? 0 : Math.Clamp(value, min, max);

    public void Apply(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += Mixer.Channels)
        {
            var level = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            _peak = Math.Max(level, _peak > Knee ? _peak * ReleasePerSample : 0);
            if (_peak <= Knee)
                continue;

            var gain = (Knee + Headroom * MathF.Tanh((_peak - Knee) / Headroom)) / _peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
