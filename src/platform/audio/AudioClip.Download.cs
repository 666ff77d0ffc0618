namespace Khutir.Platform;

public sealed partial class AudioClip
{
    /// <summary>
    /// Downloads the beginning of an MP3 file or endless stream, as much as arrives up to the given length.
    /// The result is null when the address gives no sound.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not http or https.</exception>
    public static Task<AudioClip?> DownloadAsync(string address, TimeSpan maxLength, CancellationToken cancellation)
    {
        var maxCount = (int)(maxLength.TotalSeconds * Mixer.SampleRate);
        return Task.Factory.StartNew(
            () => Record(Download.ParseAddress(address), maxCount, cancellation),
            cancellation,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    private static AudioClip? Record(Uri address, int maxCount, CancellationToken cancellation)
    {
        using var download = new Download(address, cancellation);
        var reader = new Mp3Reader(download);
        var mono = new List<float>();
        while (mono.Count < maxCount && reader.TryRead(out var sound))
        {
            foreach (var sample in sound[..Math.Min(sound.Length, maxCount - mono.Count)])
                mono.Add(Limiter.Confine((sample.X + sample.Y) / 2, -1, 1));
        }

        cancellation.ThrowIfCancellationRequested();
        return mono.Count == 0 ? null : new AudioClip(FadeEdges([.. mono]));
    }

    // The stretch is cut out of the middle of a broadcast.
    private static float[] FadeEdges(float[] sound)
    {
        var gain = 0f;
        for (var i = 0; i < sound.Length && gain < 1; i++, gain = Ramp.Step(gain, 1))
        {
            sound[i] *= gain;
            sound[^(i + 1)] *= gain;
        }

        return sound;
    }
}
