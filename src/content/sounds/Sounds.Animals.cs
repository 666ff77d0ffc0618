using static Khutir.Content.Envelope;

namespace Khutir.Content;

public static partial class Sounds
{
    // "Ko, ko, ko, ko-daak": four clucks, and a squawk that breaks upwards.
    private static AudioClip MakeHen()
    {
        var track = new Track(1.1f);
        foreach (var (at, pitch) in ((float, float)[])[(0, 340), (0.18f, 320), (0.34f, 350), (0.55f, 390)])
        {
            track.Rustle(at, Struck(0.02f, 0.4f), 1700, 1200);
            track.Call(at, Struck(0.13f, 1), progress => (pitch * (1.15f - 0.5f * progress), 800 - 450 * progress, 1300));
        }

        track.Call(0.67f, Sung(0.38f, 0.9f), progress =>
        {
            var strain = Math.Min(1, 8 * progress) - 0.45f * progress * progress;
            return (420 + 290 * strain + 22 * Waver(progress, 17), 800 + 450 * strain, 1700 + 400 * strain);
        });
        return track.ToClip(peak: 0.4f);
    }

    // "Mm-oo-uh": the mouth opens as the pitch climbs, and both sink as the breath runs out.
    private static AudioClip MakeCow()
    {
        var track = new Track(1.4f);
        track.Call(0, Sung(1.35f, 1), progress =>
        {
            var open = Arch(progress) * Arch(progress);
            var pitch = 112 + 38 * Arch(progress) - 20 * progress + 1.5f * Waver(progress, 8) + 2 * Waver(progress, 43);
            return (pitch, 200 + 290 * open, 600 + 330 * open);
        });
        track.Rustle(0.3f, Swell(1, 0.12f), 800, 500);
        return track.ToClip(peak: 0.45f);
    }

    // Three flies pass one after another, each veering in its own way.
    private static AudioClip MakeFlies()
    {
        var track = new Track(2);
        foreach (var (at, pitch, turns) in ((float, float, float)[])[(0, 185, 2.3f), (0.45f, 235, 3.1f), (0.85f, 205, 1.7f)])
        {
            track.Call(at, Swell(1.1f, 1), progress =>
            {
                var veer = Waver(progress, turns) + 0.3f * Waver(progress, 3.7f * turns);
                return (pitch * (1 + 0.08f * veer), 650 + 120 * veer, 2100 + 350 * veer);
            });
        }

        return track.ToClip(peak: 0.2f);
    }
}
