namespace Khutir.Platform;

/// <summary>What one finger does from the moment it is down, until it lifts or a second finger joins it.</summary>
internal interface IGesture
{
    void Move(Vector2 position);

    void Lift(Vector2 position);

    void Cancel();
}
