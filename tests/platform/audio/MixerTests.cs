/*
 * Checks how the mixer adds, limits, fades and drops voices. Each test starts clips and pulls the
 * result through Listen; voices advance only during that call.
 */
namespace Khutir.Platform.Tests;

public sealed class MixerTests
{
    private readonly Mixer _mixer = new();

    [Fact]
    public void Voices_add_up_by_volume_and_pan_and_end_with_their_clips()
    {
        _mixer.Play(new AudioClip([0.25f, -0.25f, 0.125f]));
        _mixer.Play(new AudioClip([0.5f, 0.5f]), volume: 0.5f).Pan = -1;
        _mixer.Play(new AudioClip([]), loop: true);

        var heard = Listen(0.01);

        // On the left 0.25 + 0.5 × 0.5 = 0.5, then -0.25 + 0.25 = 0. Pan -1 takes the second voice
        // off the right side. The empty loop must end, as it can never fill a buffer.
        Assert.Equal([0.5f, 0, 0.125f, 0], heard.Left[..4]);
        Assert.Equal([0.25f, -0.25f, 0.125f, 0], heard.Right[..4]);
        Assert.Empty(_mixer.Playing);
    }

    [Fact]
    public void A_loop_fades_in_goes_round_without_a_gap_and_fades_out()
    {
        var voice = _mixer.Play(Steady(0.5f), loop: true);
        var playing = Listen(0.1).Left;
        _mixer.StopAll();
        var stopping = Listen(0.1).Left;

        Assert.Equal(0.5f, playing[^1]);
        // A step of at most 0.001 means that 0.5 is reached over at least 500 samples.
        Assert.InRange(Recording.Steepest([.. playing, .. stopping]), 0, 0.001f);
        Assert.False(voice.IsPlaying);
        Assert.True(Listen(0.1).IsSilent);
    }

    [Fact]
    public void A_loud_mix_never_clips_and_a_quiet_one_after_it_is_untouched()
    {
        for (var i = 0; i < 10; i++)
            _mixer.Play(Steady(-0.9f));
        // Ten voices sum to -9. They last 100 samples, and the rest of the second lets the limiter
        // recover.
        Assert.InRange(Listen(1).Left.Min(), -1, -0.9f);

        _mixer.Play(Steady(0.5f));
        // A NaN volume must count as silence, or it would spoil the whole sum.
        _mixer.Play(Steady(0.5f), volume: float.NaN);
        Assert.Equal(0.5f, Listen(0.1).Left[0]);
    }

    [Fact]
    public void Without_a_device_old_one_shots_make_room_and_loops_stay()
    {
        var loop = _mixer.Play(Steady(0.5f), loop: true);
        var shots = Enumerable.Range(0, 3 * Mixer.MaxVoices).Select(_ => _mixer.Play(Steady(0.5f))).ToList();

        Assert.Equal([loop, .. shots.TakeLast(Mixer.MaxVoices - 1)], _mixer.Playing);
    }

    private static AudioClip Steady(float level) => new([.. Enumerable.Repeat(level, 100)]);

    private Recording Listen(double seconds) => Recording.Of(_mixer, seconds);
}
