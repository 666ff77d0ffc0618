using static Khutir.Content.Envelope;

namespace Khutir.Content;

public static partial class Sounds
{
    // Two unlike strokes: the rod squeaks up, the valve knocks shut, and water gushes and bubbles into the trough.
    private static AudioClip MakePumpLoop()
    {
        const float Stroke = 1.3f;
        const int BubblesPerStroke = 14;
        var track = new Track(2 * Stroke);
        foreach (var (at, squeak) in ((float, float)[])[(0, 620), (Stroke, 560)])
        {
            track.Call(at, Swell(0.35f, 0.16f), progress => (squeak + 110 * progress + 9 * Waver(progress, 9), 700, 1400));
            Knock(track, at + 0.4f, level: 0.45f, hertz: 170);
            track.Rustle(at + 0.4f, Sung(1.15f, 0.55f), 1500, 800);
            for (var i = 0; i < BubblesPerStroke; i++)
            {
                var pitch = track.Between(450, 1200);
                track.Tone(at + track.Between(0.5f, 1.4f), Struck(0.06f, track.Between(0.08f, 0.25f)), pitch, 1.8f * pitch);
            }
        }

        return track.ToClip(peak: 0.3f);
    }

    // One turn: four sails sweep past over the rumble of the stones, the wooden cogs clack, and the axle groans once.
    private static AudioClip MakeMillLoop()
    {
        const int Sails = 4;
        const float Sweep = 0.8f;
        var track = new Track(Sails * Sweep);
        for (var sail = 0; sail < Sails; sail++)
        {
            var at = sail * Sweep;
            track.Rustle(at, Swell(1.5f * Sweep, 2.4f), 130, 130);
            track.Rustle(at, Swell(0.8f * Sweep, 0.7f), 750, 350);
            Knock(track, at + 0.1f, level: 0.2f, track.Between(225, 240));
            Knock(track, at + 0.1f + Sweep / 2, level: 0.12f, track.Between(290, 305));
        }

        track.Call(1.15f, Swell(0.7f, 0.3f), progress => (35 + 45 * Arch(progress), 480 + 120 * progress, 1100));
        return track.ToClip(peak: 0.3f);
    }
}
