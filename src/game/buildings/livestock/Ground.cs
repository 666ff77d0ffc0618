namespace Khutir.Game;

/// <summary>Geometry for those who never leave the ground, and so care nothing for height.</summary>
public static class Ground
{
    public static Vector3 Way(Vector3 from, Vector3 to) => (to - from) with { Y = 0 };

    public static float Distance(Vector3 from, Vector3 to) => Way(from, to).Length();

    /// <summary>A point spread evenly over the level disc.</summary>
    public static Vector3 PointNear(Vector3 center, float radius)
    {
        var offset = Dice.InUnitDisc() * radius;
        return center + new Vector3(offset.X, 0, offset.Y);
    }
}
