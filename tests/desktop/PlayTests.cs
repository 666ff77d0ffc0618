/*
 * Runs the real game in a process of its own on a virtual display and judges it from outside: by
 * photographs of the screen, by the sound file it fills, and by its exit code and printed lines.
 * Each test case gets a new home folder and display. Play starts a game that can draw and write
 * its sound to a file, while several refusal tests build a ProgramRun directly with other
 * variables.
 */
namespace Khutir.Desktop.Tests;

public sealed class PlayTests : IDisposable
{
    /// <summary>How much two pictures of different views differ at the least, on average over their bytes.</summary>
    private const double PlainDifference = 2;

    private readonly string _home = Directory.CreateTempSubdirectory("khutir-").FullName;
    private readonly VirtualDisplay _display = new();

    private string SoundFile => Path.Combine(_home, "sound.raw");

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    /// <summary>
    /// The second gesture of a row undoes the first and relies on where that left the pointer: a
    /// drag from 300,250 to 600,400 is dragged back from there.
    /// </summary>
    [Theory]
    [InlineData("mousedown 3 mousemove 600 400 mouseup 3", "mousedown 3 mousemove 300 250 mouseup 3")]
    [InlineData("mousedown 2 mousemove 500 250 mouseup 2", "mousedown 2 mousemove 300 250 mouseup 2")]
    [InlineData("click --repeat 5 --delay 5 4", "click --repeat 5 --delay 5 5")]
    public async Task The_mouse_moves_the_picture_of_the_farm_and_brings_it_back(string there, string back)
    {
        using var game = Play("--window", "800x600");

        // A newcomer sees the farm only after naming it.
        await Eventually.Holds(() =>
        {
            _display.Act("mousemove 300 250 key a Return");
            return ShowsMeadow();
        });

        // Tried again if the farm was still arriving when the first picture was taken.
        await Eventually.Holds(() =>
        {
            var before = StillPicture();
            _display.Act($"mousemove 300 250 {there}");
            var moved = Difference(before, StillPicture());
            _display.Act(back);
            // If the move scores 10, the returned picture must differ from the first by less than
            // 2.
            return moved > PlainDifference && Difference(before, StillPicture()) < moved / 5;
        });
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task The_game_plays_to_the_speakers_keeps_its_folder_to_itself_and_stops_cleanly_at_a_signal(string signal)
    {
        using var game = Play();
        // Sound in the file shows that the first game is running before a second one tries the
        // same folder.
        await Eventually.Holds(() => new FileInfo(SoundFile) is { Exists: true, Length: > 0 });

        await Play("--database", "http://127.0.0.1:1").AssertRefused("Another game is running on the data folder");
        game.Signal(signal);

        var (code, lines) = await game.Exit();
        Assert.Equal(0, code);
        Assert.DoesNotContain(lines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--window 800", "'800'")]
    [InlineData("--window 10x10", "'10x10'")]
    [InlineData("--database /srv/farm", "'/srv/farm'")]
    [InlineData("--data /dev/null/farm", "Cannot use the data folder /dev/null/farm")]
    [InlineData("--window 800x600", "needs a display")]
    public async Task A_game_that_cannot_start_says_why_in_one_line(string arguments, string complaint) =>
        await new ProgramRun(_home, arguments.Split(' ')).AssertRefused(complaint);

    [Fact]
    public async Task An_older_OpenGL_is_refused_in_one_line()
    {
        Dictionary<string, string> variables = new() { ["DISPLAY"] = _display.Name, ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };

        await new ProgramRun(_home, variables).AssertRefused("OpenGL 3.3");
    }

    [Fact]
    public async Task The_players_own_video_driver_is_tried_in_place_of_the_desktops()
    {
        Dictionary<string, string> variables = new() { ["DISPLAY"] = _display.Name, ["SDL_VIDEO_DRIVER"] = "offscreen" };

        await new ProgramRun(_home, variables).AssertRefused("needs a display");
    }

    /// <summary>
    /// Mean absolute difference of the bytes, from 0 for equal pictures up to 255. Subtracting
    /// bytes yields an int, so it cannot wrap.
    /// </summary>
    private static double Difference(byte[] first, byte[] second) => first.Zip(second, (left, right) => Math.Abs(left - right)).Average();

    private ProgramRun Play(params string[] arguments) => new(
        _home,
        new() { ["DISPLAY"] = _display.Name, ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = SoundFile },
        arguments);

    /// <summary>
    /// Takes three bytes as a pixel, and wants green to be the strongest in more than half of them.
    /// </summary>
    private bool ShowsMeadow() => _display.Photograph().Chunk(3).Average(rgb => rgb[1] > rgb[0] && rgb[1] > rgb[2] ? 1 : 0) > 0.5;

    /// <summary>
    /// Waits until two pictures 300 ms apart differ by less than 0.4. After 20 tries, about six
    /// seconds of pauses, it gives the latest picture even if that still moves.
    /// </summary>
    private byte[] StillPicture()
    {
        var picture = _display.Photograph();
        for (var tries = 0; tries < 20; tries++)
        {
            Thread.Sleep(300);
            (var earlier, picture) = (picture, _display.Photograph());
            if (Difference(earlier, picture) < PlainDifference / 5)
                break;
        }

        return picture;
    }
}
