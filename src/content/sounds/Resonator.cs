namespace Khutir.Content;

/// <summary>Lets through what lies near one pitch: a state-variable band-pass, which can be retuned with every sample.</summary>
internal sealed class Resonator(float sharpness)
{
    private float _low;
    private float _band;

    /// <summary>Stable up to about 6 kHz.</summary>
    public float Ring(float input, float hertz)
    {
        var step = MathF.Tau * hertz * Track.SampleSeconds;
        _low += step * _band;
        _band += step * (input - _low - _band / sharpness);
        return _band / sharpness;
    }
}
