/*
 * Turns a point in the scene into a voice's volume and pan, measured from the main camera; PlayAt
 * does so once, while a spatial SoundSource repeats it on update.
 */
namespace Khutir.Platform;

/// <summary>Plays sounds as they would be heard from the camera.</summary>
public sealed class Soundscape
{
    private const float FullVolumeDistance = 14;
    private const float WidestPan = 0.6f;

    public Mixer Mixer { get; } = new();

    public void PlayAt(AudioClip clip, Vector3 point, float volume = 1) => Place(Mixer.Play(clip, 0), point, volume);

    internal static void Place(Voice voice, Vector3 point, float volume)
    {
        var heard = Camera.Main?.Owner.ToLocal(point) ?? Vector3.Zero;
        var distance = Math.Max(heard.Length(), FullVolumeDistance);
        // Full volume up to 14 units, then inversely with distance: at 28 units, half.
        voice.Volume = volume * FullVolumeDistance / distance;
        voice.Pan = Math.Clamp(heard.X / distance, -WidestPan, WidestPan);
    }
}
