namespace Khutir.Platform;

/// <summary>Numbers from 0 to 1 that look random but depend only on where they are asked for, so a model always comes out alike.</summary>
public static class Noise
{
    public static float At(int x, int y)
    {
        uint hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77 + 0x165667B1;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return (hash >> 8) / (float)(1 << 24);
    }

    /// <summary>Rises and falls gently, about once in each unit.</summary>
    public static float Smooth(float x, float y)
    {
        int left = (int)MathF.Floor(x), bottom = (int)MathF.Floor(y);
        float across = Ease(x - left);
        return float.Lerp(
            float.Lerp(At(left, bottom), At(left + 1, bottom), across),
            float.Lerp(At(left, bottom + 1), At(left + 1, bottom + 1), across),
            Ease(y - bottom));
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);
}
