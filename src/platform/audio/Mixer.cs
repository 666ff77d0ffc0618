namespace Khutir.Platform;

/// <summary>Sums everything that sounds into one stereo signal. Safe to use from any thread.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Without an audio device no voice ever ends, so beyond this many a new one replaces an old one.</summary>
    public const int MaxVoices = 64;

    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = [];
    private readonly List<StreamVoice> _streams = [];
    private readonly Limiter _limiter = new();

    /// <summary>A snapshot of the voices that are playing, oldest first.</summary>
    public IReadOnlyList<Voice> Playing
    {
        get
        {
            lock (_lock)
                return _voices.FindAll(voice => voice.IsPlaying);
        }
    }

    public Voice Play(AudioClip clip, float volume = 1, bool loop = false)
    {
        var voice = new Voice(clip, volume, loop);
        lock (_lock)
        {
            if (_voices.Count == MaxVoices)
                DropLeastMissedVoice();
            _voices.Add(voice);
        }

        return voice;
    }

    /// <summary>Stops every voice. A media player plays on.</summary>
    public void StopAll()
    {
        lock (_lock)
            _voices.ForEach(voice => voice.Stop());
    }

    /// <summary>Overwrites the buffer with the next stretch of sound, left and right in turn. Allocates nothing.</summary>
    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        lock (_lock)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(interleavedStereo))
                    _voices.RemoveAt(i);
            }

            foreach (var stream in _streams)
                stream.MixInto(interleavedStereo);
            DropFinishedStreams();

            _limiter.Apply(interleavedStereo);
        }
    }

    internal void Play(StreamVoice stream)
    {
        lock (_lock)
        {
            DropFinishedStreams();
            _streams.Add(stream);
        }
    }

    private void DropFinishedStreams() => _streams.RemoveAll(stream => stream.IsOver);

    private void DropLeastMissedVoice()
    {
        var dropped = _voices.Find(voice => !voice.IsPlaying) ?? _voices.Find(voice => !voice.Loops) ?? _voices[0];
        dropped.Stop();
        _voices.Remove(dropped);
    }
}
