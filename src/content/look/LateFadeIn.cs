namespace Khutir.Content;

/// <summary>Keeps a fade group unseen for a while after it appears: for a message that is usually gone before it is needed.</summary>
internal sealed class LateFadeIn(double delaySeconds) : Component, IUpdatable
{
    private const double FadeSeconds = 0.2;

    private readonly double _created = Time.RealSeconds;

    public void OnUpdate() =>
        ((FadeGroup)Owner).Opacity = (float)Math.Clamp((Time.RealSeconds - _created - delaySeconds) / FadeSeconds, 0, 1);
}
