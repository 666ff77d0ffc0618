namespace Khutir.Game;

/// <summary>Blades that turn and hum while their machine works. The hum is at its loudest while the machine's window is open.</summary>
internal sealed class Rotor(SceneObject blades, float degreesPerSecond, SoundSource source, AudioClip hum, float backgroundVolume)
{
    public void Step(bool isWorking, bool isWindowOpen)
    {
        if (!isWorking)
        {
            source.Stop();
            return;
        }

        blades.Turn(Rotations.Euler(0, 0, degreesPerSecond * Time.Delta));
        (source.Clip, source.Loops, source.Volume) = (hum, true, isWindowOpen ? 1 : backgroundVolume);
        if (!source.IsPlaying)
            source.Play();
    }
}
