using System.Runtime.InteropServices;

namespace Khutir.Platform;

/// <summary>Brings mono or stereo sound of any rate to the mixer's, along a curve through the last four samples.</summary>
internal sealed class Resampler
{
    private readonly List<Vector2> _output = [];
    private Vector2 _before;
    private Vector2 _from;
    private Vector2 _to;
    private Vector2 _after;
    private int _phase;

    /// <summary>The result, with left in X and right in Y, is valid until the next call.</summary>
    public ReadOnlySpan<Vector2> Convert(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        _output.Clear();
        for (var i = 0; i + channels <= interleaved.Length; i += channels)
        {
            (_before, _from, _to) = (_from, _to, _after);
            _after = new Vector2(Confine(interleaved[i]), Confine(interleaved[i + channels - 1]));
            for (; _phase < Mixer.SampleRate; _phase += sampleRate)
                _output.Add(CatmullRom((float)_phase / Mixer.SampleRate));
            _phase -= Mixer.SampleRate;
        }

        return CollectionsMarshal.AsSpan(_output);
    }

    private Vector2 CatmullRom(float t)
    {
        var square = 2 * _before - 5 * _from + 4 * _to - _after;
        var cube = 3 * (_from - _to) + _after - _before;
        return _from + 0.5f * t * (_to - _before + t * (square + t * cube));
    }

    // A damaged frame can decode to anything.
    private static float Confine(float sample) => Limiter.Confine(sample, -1, 1);
}
