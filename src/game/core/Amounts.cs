namespace Khutir.Game;

public static class Amounts
{
    /// <summary>A count that stops at 0 and at the largest integer instead of wrapping around.</summary>
    public static int Confine(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);

    public static int Add(int count, int change) => Confine((long)count + change);

    /// <summary>The nearest whole number; halves go to the even one.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
