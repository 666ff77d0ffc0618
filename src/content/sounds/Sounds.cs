using static Khutir.Content.Envelope;

namespace Khutir.Content;

/// <summary>Every sound of the farm, each synthesised when it is first asked for. Times are in seconds and pitches in hertz.</summary>
public static partial class Sounds
{
    public static AudioClip Harvest => field ??= MakeHarvest();

    public static AudioClip Chop => field ??= MakeChop();

    public static AudioClip Mowing => field ??= MakeMowing();

    public static AudioClip LevelUp => field ??= MakeLevelUp();

    public static AudioClip Hen => field ??= MakeHen();

    public static AudioClip Cow => field ??= MakeCow();

    public static AudioClip Flies => field ??= MakeFlies();

    public static AudioClip PumpLoop => field ??= MakePumpLoop();

    public static AudioClip MillLoop => field ??= MakeMillLoop();

    internal static AudioClip[] MakeAll() => [LevelUp, Harvest, Chop, Mowing, Hen, Cow, Flies, PumpLoop, MillLoop];

    // Leaves are gathered, the root pops out of the soil, and one bright note pays for it.
    private static AudioClip MakeHarvest()
    {
        var track = new Track(0.5f);
        track.Rustle(0, Swell(0.11f, 0.5f), 1500, 2800);
        track.Tone(0.06f, Struck(0.13f, 1), 260, 1100);
        track.Tone(0.06f, Struck(0.1f, 0.4f), 150, 90);
        Chime(track, 0.14f, seconds: 0.35f, level: 0.3f, hertz: 1175);
        return track.ToClip(peak: 0.5f);
    }

    // The axe bites, the trunk rings hollow, and a few chips fall.
    private static AudioClip MakeChop()
    {
        var track = new Track(0.4f);
        track.Rustle(0, Struck(0.06f, 3), 2200, 1200);
        track.Tone(0, Struck(0.2f, 0.6f), 150, 80);
        Knock(track, 0, level: 1, hertz: 310);
        foreach (var at in (float[])[0.13f, 0.2f, 0.3f])
            track.Rustle(at, Struck(0.05f, 0.06f / at), track.Between(1500, 3000), 1500);
        return track.ToClip(peak: 0.6f);
    }

    // Two strokes of a scythe, with stalks snapping along each and the blade ringing after.
    private static AudioClip MakeMowing()
    {
        const int StalksPerStroke = 9;
        var track = new Track(0.75f);
        foreach (var (at, level) in ((float, float)[])[(0, 1), (0.33f, 0.75f)])
        {
            track.Rustle(at, Swell(0.28f, level), 900, 4200);
            track.Tone(at + 0.16f, Struck(0.25f, 0.03f * level), 2640, 2620);
            for (var i = 0; i < StalksPerStroke; i++)
                track.Rustle(at + track.Between(0.1f, 0.24f), Struck(0.025f, 0.6f * level), track.Between(2000, 4000), 2500);
        }

        return track.ToClip(peak: 0.35f);
    }

    // A run up a G major chord, as on a hammered dulcimer, and then the whole chord.
    private static AudioClip MakeLevelUp()
    {
        const float Beat = 0.1f;
        float[] run = [392, 493.9f, 587.3f, 784];
        float[] chord = [392, 587.3f, 987.8f, 1174.7f];
        var track = new Track(1.6f);
        for (var i = 0; i < run.Length; i++)
        {
            Chime(track, i * Beat, seconds: 0.5f, level: 1, run[i]);
            Chime(track, (run.Length + 0.5f + i / 5f) * Beat, seconds: 1.05f, level: 0.7f, chord[i]);
        }

        return track.ToClip(peak: 0.5f);
    }

    private static void Chime(Track track, float at, float seconds, float level, float hertz)
    {
        for (var overtone = 1; overtone <= 3; overtone++)
            track.Tone(at, Struck(seconds / overtone, level / (overtone * overtone)), hertz * overtone, hertz * overtone);
    }

    // Wood's overtones are no whole multiples of its pitch, and they die sooner than it does.
    private static void Knock(Track track, float at, float level, float hertz)
    {
        foreach (var overtone in (float[])[1, 1.7f, 2.9f])
            track.Tone(at, Struck(0.16f / overtone, level / overtone), hertz * overtone, 0.93f * hertz * overtone);
    }

    /// <summary>Rises from 0 to 1 and falls back as the progress goes from 0 to 1.</summary>
    private static float Arch(float progress) => 4 * progress * (1 - progress);

    private static float Waver(float progress, float times) => MathF.Sin(MathF.Tau * times * progress);
}
