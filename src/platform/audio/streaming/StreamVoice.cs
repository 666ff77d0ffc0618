namespace Khutir.Platform;

/// <summary>A ring of a few seconds of sound, filled by the thread that decodes a stream and emptied by the mixer.</summary>
internal sealed class StreamVoice
{
    // Stations broadcast as loud as they can, and the farm must still be heard.
    private const float Volume = 0.5f;
    private const int Capacity = 3 * Mixer.SampleRate;
    private const int Reserve = Mixer.SampleRate / 2;

    private readonly Vector2[] _ring = new Vector2[Capacity];
    private readonly object _monitor = new();
    private int _start;
    private int _count;
    private float _gain;
    private bool _isFlowing;
    private bool _isComplete;
    private bool _isStopped;

    /// <summary>Enough has arrived to ride out a hiccup of the network, or all that ever will.</summary>
    public bool IsReady
    {
        get
        {
            lock (_monitor)
                return _count >= (_isComplete ? 1 : Reserve);
        }
    }

    /// <summary>Nothing more will be heard.</summary>
    public bool IsOver
    {
        get
        {
            lock (_monitor)
                return _isStopped ? _gain == 0 : _isComplete && _count == 0;
        }
    }

    /// <summary>Waits while the ring is full, which holds the download back too. False once the voice is stopped.</summary>
    public bool Write(ReadOnlySpan<Vector2> sound)
    {
        lock (_monitor)
        {
            while (_count + sound.Length > Capacity && !_isStopped)
                Monitor.Wait(_monitor);
            if (_isStopped)
                return false;

            foreach (var sample in sound)
                _ring[(_start + _count++) % Capacity] = sample;
            return true;
        }
    }

    /// <summary>No more will be written; what is in the ring plays out.</summary>
    public void Complete()
    {
        lock (_monitor)
            _isComplete = true;
    }

    public void Stop()
    {
        lock (_monitor)
        {
            _isStopped = true;
            Monitor.Pulse(_monitor);
        }
    }

    /// <summary>Fades out before the ring runs dry and waits for a new reserve, so a poor line pauses instead of crackling.</summary>
    public void MixInto(Span<float> stereo)
    {
        lock (_monitor)
        {
            _isFlowing |= IsReady;
            for (var i = 0; i + 1 < stereo.Length && _count > 0 && (_isFlowing || _gain > 0 || _isComplete); i += Mixer.Channels)
            {
                _isFlowing &= _count > Ramp.FullSwingSamples;
                _gain = Ramp.Step(_gain, _isFlowing && !_isStopped ? Volume : 0);
                stereo[i] += _ring[_start].X * _gain;
                stereo[i + 1] += _ring[_start].Y * _gain;
                _start = (_start + 1) % Capacity;
                _count--;
            }

            Monitor.Pulse(_monitor);
        }
    }
}
