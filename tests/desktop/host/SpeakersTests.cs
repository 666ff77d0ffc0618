/*
 * Plays a constant level through SDL's disk driver, which writes the samples to a file instead of
 * a device, and reads that file back once the speakers are closed.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Khutir.Desktop.Tests;

[Collection(TestHost.Collection)]
public sealed class SpeakersTests
{
    [Fact]
    public async Task The_device_hears_what_the_mixer_plays_without_a_gap()
    {
        using var host = new TestHost();
        var recording = Path.Combine(host.DataFolder, "sound.raw");
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, recording);
        Audio.Mixer.Play(new AudioClip([.. Enumerable.Repeat(0.25f, 1000)]), loop: true);

        using (new Speakers(Audio.Mixer))
            await Eventually.Holds(() => new FileInfo(recording).Length > Mixer.SampleRate);

        // The voice fades in, and the device may begin and end with silence.
        var heard = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording)).Trim(0f).ToArray();
        // Trimming takes zeros from the two ends only, so a gap in the middle stays and falls out
        // of the range.
        Assert.All(heard[(heard.Length / 2)..], sample => Assert.InRange(sample, 0.15f, 0.26f));
        // An empty recording would pass the check above.
        Assert.NotEmpty(heard);
    }
}
