namespace Khutir.Platform;

/// <summary>Sounds that belong to an object. Its own clip follows it about and ends with it.</summary>
public sealed class SoundSource : Component, IUpdatable
{
    private Voice? _voice;

    public AudioClip? Clip { get; set; }

    public bool Loops { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>False for the interface and the radio, which sound the same wherever the camera is.</summary>
    public bool IsSpatial { get; set; } = true;

    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;

        _voice = Audio.Mixer.Play(Clip, 0, Loops);
        OnUpdate();
    }

    /// <summary>Plays another clip once, over whatever is playing.</summary>
    public void PlayOnce(AudioClip clip)
    {
        if (IsSpatial)
            Audio.PlayAt(clip, Owner.Position, Volume);
        else
            Audio.Mixer.Play(clip, Volume);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    public void OnUpdate()
    {
        if (_voice is not { IsPlaying: true })
            return;

        if (IsSpatial)
            Soundscape.Place(_voice, Owner.Position, Volume);
        else
            _voice.Volume = Volume;
    }

    protected override void OnDestroy() => Stop();
}
