namespace Khutir.Platform;

/// <summary>One playing of a clip. The game thread sets the targets, and the audio thread glides towards them.</summary>
public sealed class Voice
{
    private volatile float _volume;
    private volatile float _pan;
    private volatile bool _isPlaying = true;

    private int _position;
    private float _leftGain;
    private float _rightGain;

    internal Voice(AudioClip clip, float volume, bool loops)
    {
        Clip = clip;
        Volume = volume;
        Loops = loops;
    }

    public AudioClip Clip { get; }

    public bool Loops { get; }

    public bool IsPlaying => _isPlaying;

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Limiter.Confine(value, 0, 1);
    }

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = Limiter.Confine(value, -1, 1);
    }

    /// <summary>Counts as stopped at once, though the sound takes a moment to fade.</summary>
    public void Stop() => _isPlaying = false;

    /// <summary>Adds the next stretch of the clip, and tells whether there is more to hear.</summary>
    internal bool MixInto(Span<float> stereo)
    {
        var samples = Clip.Samples;
        var (volume, pan) = (_isPlaying ? _volume : 0, _pan);
        var (left, right) = (volume * Math.Min(1, 1 - pan), volume * Math.Min(1, 1 + pan));

        // A one-shot starts from silence by itself and keeps its attack; a loop starts in mid-wave and must fade in.
        if (_position == 0 && !Loops)
            (_leftGain, _rightGain) = (left, right);

        for (var i = 0; i + 1 < stereo.Length && _position < samples.Length; i += Mixer.Channels)
        {
            _leftGain = Ramp.Step(_leftGain, left);
            _rightGain = Ramp.Step(_rightGain, right);
            stereo[i] += samples[_position] * _leftGain;
            stereo[i + 1] += samples[_position] * _rightGain;
            if (++_position == samples.Length && Loops)
                _position = 0;
        }

        if (_position < samples.Length)
            return _isPlaying || _leftGain + _rightGain > 0;

        Stop();
        return false;
    }
}
