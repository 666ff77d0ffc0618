namespace Khutir.Platform;

/// <summary>A component that hears one finger go down on a collider of its object, or below it, and lift there again.</summary>
public interface ITappable
{
    void OnTap();
}
