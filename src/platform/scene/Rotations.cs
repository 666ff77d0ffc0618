namespace Khutir.Platform;

/// <summary>Turns in degrees. Space is left-handed: y is up, z is forward, and a positive yaw turns +z towards +x.</summary>
public static class Rotations
{
    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    /// <summary>Whole turns are dropped first, since a wild angle would overflow and make its object vanish.</summary>
    public static Quaternion Yaw(float degrees) => Euler(0, degrees % 360, 0);

    /// <summary>The upright turn that points +z along <paramref name="forward"/>.</summary>
    public static Quaternion Look(Vector3 forward) => Quaternion.CreateFromYawPitchRoll(
        MathF.Atan2(forward.X, forward.Z),
        MathF.Atan2(-forward.Y, float.Hypot(forward.X, forward.Z)),
        0);

    /// <summary>The heading of a turn, from 0 up to 360, to a thousandth of a degree so that right angles stay exact.</summary>
    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        double degrees = Math.Round(double.RadiansToDegrees(Math.Atan2(forward.X, forward.Z)), 3);
        return (float)((degrees + 360) % 360);
    }

    /// <summary>The shortest signed turn between two angles, from -180 to 180.</summary>
    public static float Delta(float from, float to) => float.Ieee754Remainder(to - from, 360);
}
