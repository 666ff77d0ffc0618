/*
 * Runs MediaPlayer and AudioClip.DownloadAsync against a Station on loopback and measures the
 * sound that reaches the mixer. Tune gives the player a new address and a new Starter, whose
 * prepared callback starts playback; Play waits for that callback. Sound moves on only as Listen
 * pulls it from the mixer, so a test decides how much has been heard. Level then tells which pitch
 * is present and how strong it is, and Steepest finds clicks. xUnit makes a new instance for each
 * test, so no mixer or player is shared between tests.
 */
using static Khutir.Platform.Tests.Recording;
using static Khutir.Platform.Tests.Station;

namespace Khutir.Platform.Tests;

public sealed class MediaPlayerTests : IDisposable
{
    /// <summary>
    /// Bounds the waits on other threads, so that a hang fails the test instead of stalling the
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Longer than the finite streams here, so a clip ends where its stream ends and not at this
    /// limit.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(1);

    private readonly Mixer _mixer = new();
    private readonly MediaPlayer _player;

    public MediaPlayerTests() => _player = new MediaPlayer(_mixer);

    public void Dispose() => _player.Release();

    [Theory]
    [InlineData("stereo", 440, 1000)]
    [InlineData("mono", 660, 660)]
    [InlineData("joined in mid-frame", 440, 1000)]
    [InlineData("behind a tag that holds other frames", 440, 1000)]
    [InlineData("behind a false header", 660, 660)]
    public async Task A_stream_comes_out_at_its_own_pitch_on_each_side(string kind, int leftHertz, int rightHertz)
    {
        // An ID3 size holds seven bits a byte, so 0, 2, 0, 0 means 2 << 14 = 32768 bytes, which
        // Mono and its zero padding fill exactly. A player that looked for frames inside the tag
        // would sound at 660 Hz instead of 440 and 1000.
        using var station = Endless(kind switch
        {
            "stereo" => Stereo,
            "mono" => Mono,
            "joined in mid-frame" => Stereo[333..],
            "behind a false header" => [0xFF, 0xFB, 0xE0, 0x00, .. Mono],
            _ => [.. "ID3"u8, 3, 0, 0, 0, 2, 0, 0, .. Mono, .. new byte[(2 << 14) - Mono.Length], .. Stereo],
        });

        await Play(station);

        AssertTones(leftHertz, rightHertz);
    }

    [Fact]
    public async Task A_listener_that_comes_late_is_told_on_another_thread_and_nothing_sounds_before()
    {
        using var station = new Station(async stream =>
        {
            await stream.WriteAsync(Mono);
            while (true)
                await stream.WriteAsync(new byte[4096]);
        });

        // The player hangs up on junk only after the sound before it has made the stream ready.
        _player.SetDataSource(station.Address);
        _player.PrepareAsync();
        await station.HungUp.WaitAsync(Patience);
        // The stream is ready by now, but without a listener nobody has called Start, so the mixer
        // must stay silent.
        Assert.True(Listen(0.1).IsSilent);
        Assert.False(_player.IsPlaying);

        // The listener is set from a thread of its own, so that its callback can be told apart
        // from a direct call inside the setter.
        var listener = new Starter();
        var caller = new Thread(() => _player.SetOnPreparedListener(listener));
        caller.Start();

        Assert.NotSame(caller, await listener.Called.WaitAsync(Patience));
        AssertTones(660, 660);
    }

    [Fact]
    public async Task A_stream_longer_than_the_buffer_plays_whole_through_a_change_of_format_until_it_is_cut()
    {
        // Four seconds of 440 Hz in two stretches, three of 660 Hz between them, and a 50-byte
        // scrap. The header promises more than is sent, so the stream ends as a broken one.
        byte[] programme = [.. Stereo, .. Stereo, .. Stereo, .. Mono, .. Mono, .. Mono, .. Stereo, .. Stereo[..50]];
        using var station = Once(programme, "200 OK\r\nContent-Length: 1000000");
        await Play(station);

        var heard = new List<float>();
        // Pulling outruns real time, and the pause between polls lets the download catch up. Gaps
        // of silence may slip in, which is why pitches are counted rather than positions compared.
        await Until(() =>
        {
            heard.AddRange(Listen(0.1).Left);
            return !_player.IsPlaying;
        });

        Assert.Equal(4, SecondsOf(440), tolerance: 0.3);
        Assert.Equal(3, SecondsOf(660), tolerance: 0.3);

        // Each chunk lasts 1/50 of a second, so 200 chunks make 4 seconds. The threshold is about
        // half of the 0.25 at which a tone plays.
        double SecondsOf(int hertz) => heard.Chunk(Mixer.SampleRate / 50).Count(moment => Level(moment, hertz) > 0.12) / 50.0;
    }

    [Fact]
    public async Task A_stalled_stream_fades_to_silence_and_plays_on_when_more_arrives()
    {
        var stall = new TaskCompletionSource();
        using var station = new Station(async stream =>
        {
            // Holding back the last 500 bytes makes the sound run dry before its second is over.
            await stream.WriteAsync(Mono.AsMemory(..^500));
            await stall.Task;
            await stream.WriteAsync(Mono.AsMemory(^500));
            await stream.WriteAsync(Mono);
        });
        await Play(station);

        var heard = Listen(2).Left;
        Assert.Equal(0, heard[^1]);
        // A 660 Hz tone at 0.25 moves by at most 0.25 × 2π × 660 / rate per sample, about 0.022 at
        // 48 kHz. The lower bound proves that something sounded, and the upper one that it did not
        // break off with a click.
        Assert.InRange(Steepest(heard), 0.01f, 0.04f);
        Assert.True(_player.IsPlaying);

        stall.SetResult();
        await Until(() => Level(Listen(0.1).Left, 660) > 0.2);
    }

    [Fact]
    public async Task After_quick_changes_only_the_last_station_sounds_and_the_others_are_hung_up_on()
    {
        using Station first = Endless(Mono), mute = Mute(), last = Endless(Stereo);
        await Play(first);
        Listen(0.1);
        var neverReady = Tune(mute);
        // Waits until the mute station has answered, so that the changes below interrupt an open
        // connection and not just an attempt.
        await mute.TunedIn.WaitAsync(Patience);
        for (var i = 0; i < 20; i++)
            Tune(i % 2 == 0 ? first : mute);

        await Play(last);

        AssertTones(440, 1000);
        // HungUp completes with the first connection of a station to end, so this does not count
        // the connections.
        await Task.WhenAll(first.HungUp, mute.HungUp).WaitAsync(Patience);
        Assert.False(neverReady.Called.IsCompleted);
    }

    [Fact]
    public async Task Stopping_fades_out_and_hangs_up_and_a_late_start_brings_nothing_back()
    {
        using var station = Endless(Mono);
        await Play(station);
        var playing = Listen(0.2).Left;

        _player.Stop();
        _player.Start();

        Assert.False(_player.IsPlaying);
        // The two recordings are joined so that the step from playing into the fade is measured
        // too. The fade must be over within these 0.05 seconds, since the next line expects pure
        // silence.
        Assert.InRange(Steepest([.. playing, .. Listen(0.05).Left]), 0.01f, 0.04f);
        Assert.True(Listen(0.1).IsSilent);
        await station.HungUp.WaitAsync(Patience);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("refused")]
    [InlineData("redirected to a file")]
    [InlineData("empty")]
    [InlineData("endless noise")]
    public async Task An_address_without_sound_gives_no_clip_and_is_never_prepared_but_reported(string kind)
    {
        // Both "dead" and "empty" take the last arm. The dead station is then closed, and its
        // Address stays readable because the constructor has stored it.
        using var station = kind switch
        {
            "refused" => Once(Mono, "404 Not Found"),
            "redirected to a file" => Once(Mono, "302 Found\r\nLocation: file:///radio.mp3"),
            "endless noise" => Endless(Noise(100_000)),
            _ => Once([]),
        };
        if (kind == "dead")
            station.Dispose();

        var listener = Tune(station);

        Assert.Null(await AudioClip.DownloadAsync(station.Address, Long, default).WaitAsync(Patience));
        await listener.Failed.WaitAsync(Patience);
        Assert.False(listener.Called.IsCompleted);
        Assert.True(Listen(0.1).IsSilent);
    }

    [Theory]
    [InlineData("file:///radio.mp3")]
    [InlineData("/radio.mp3")]
    [InlineData("ftp://127.0.0.1/radio.mp3")]
    [InlineData("")]
    public async Task Only_web_addresses_are_opened(string address)
    {
        // The player refuses at once, before any preparing, while the download refuses through its
        // task.
        Assert.Throws<ArgumentException>(() => _player.SetDataSource(address));
        await Assert.ThrowsAsync<ArgumentException>(() => AudioClip.DownloadAsync(address, Long, default));
    }

    [Fact]
    public async Task A_clip_is_a_bounded_stretch_of_an_endless_stream_with_both_sides_and_soft_edges()
    {
        using var station = Endless(Stereo);

        var clip = (await AudioClip.DownloadAsync(station.Address, TimeSpan.FromSeconds(2.5), default))!.Samples.ToArray();

        Assert.Equal(2.5 * Mixer.SampleRate, clip.Length);
        // A clip has one channel, so the two sides, each at 0.5, are averaged and each pitch comes
        // out near 0.25.
        Assert.All([440, 1000], hertz => Assert.InRange(Level(clip[10_000..30_000], hertz), 0.2, 0.3));
        Assert.InRange(clip[^10..].Max(Math.Abs), 0, 0.01f);
        await station.HungUp.WaitAsync(Patience);
    }

    [Fact]
    public async Task Damaged_frames_are_passed_over_and_never_too_loud()
    {
        var noise = Noise(40 * Stereo.Length);
        // Every 23rd byte is replaced by a random one. The undamaged second at the end shows that
        // decoding recovers, and as it is mono it keeps its full 0.5.
        using var station = Once([.. noise.Select((random, i) => i % 23 == 0 ? random : Stereo[i % Stereo.Length]), .. Mono]);

        var clip = (await AudioClip.DownloadAsync(station.Address, Long, default))!.Samples.ToArray();

        Assert.True(clip.All(sample => Math.Abs(sample) <= 1));
        Assert.InRange(Level(clip[^30_000..^10_000], 660), 0.4, 0.6);
    }

    [Fact]
    public async Task A_stalled_download_can_be_cancelled()
    {
        using var station = Mute();
        using var cancellation = new CancellationTokenSource();
        var download = AudioClip.DownloadAsync(station.Address, Long, cancellation.Token);
        // The answer has arrived by now, so the cancellation meets a download that waits for
        // sound. A hang would end in a TimeoutException, which the assertion does not accept.
        await station.TunedIn.WaitAsync(Patience);

        await cancellation.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => download.WaitAsync(Patience));
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes in every run.
        new Random(1).NextBytes(bytes);
        return bytes;
    }

    private static async Task Until(Func<bool> isDone)
    {
        using var patience = new CancellationTokenSource(Patience);
        // When patience runs out, the delay throws and the test fails.
        while (!isDone())
            await Task.Delay(1, patience.Token);
    }

    private Starter Tune(Station station)
    {
        var listener = new Starter();
        _player.Reset();
        _player.SetDataSource(station.Address);
        // Set before preparing starts, so that even an immediate failure finds its listener. The
        // prepared listener may come later, because a stream that is ready already still reports
        // to it.
        _player.SetOnErrorListener(listener);
        _player.PrepareAsync();
        _player.SetOnPreparedListener(listener);
        return listener;
    }

    private async Task Play(Station station) => await Tune(station).Called.WaitAsync(Patience);

    private Recording Listen(double seconds) => Of(_mixer, seconds);

    // A prepared stream has half a second in hand, so this much can be heard without waiting.
    private void AssertTones(int leftHertz, int rightHertz)
    {
        // Skips the start of the sound, so that a fade-in does not lower the levels. The measured
        // 0.2 seconds hold 88, 132 and 200 whole turns of the three pitches, which keeps them from
        // leaking into one another.
        Listen(0.2);
        var heard = Listen(0.2);
        Assert.True(_player.IsPlaying);
        foreach (var hertz in (int[])[440, 660, 1000])
        {
            Assert.Equal(hertz == leftHertz ? 0.25 : 0, Level(heard.Left, hertz), tolerance: 0.03);
            Assert.Equal(hertz == rightHertz ? 0.25 : 0, Level(heard.Right, hertz), tolerance: 0.03);
        }
    }

    private sealed class Starter : IPreparedListener, IErrorListener
    {
        /// <summary>
        /// Continuations run elsewhere, so the rest of a test never runs inside the player's
        /// callback.
        /// </summary>
        private readonly TaskCompletionSource<Thread> _called = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _failed = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<Thread> Called => _called.Task;

        public Task Failed => _failed.Task;

        public void OnError(MediaPlayer player) => _failed.SetResult();

        public void OnPrepared(MediaPlayer player)
        {
            // Starts before completing the task, so whoever awaits Called finds the player
            // started. A second callback would throw in SetResult.
            player.Start();
            _called.SetResult(Thread.CurrentThread);
        }
    }
}
