namespace Khutir.Content;

/// <summary>
/// Gives a wild tree's model a turn and a size of its own, drawn from its cell, so that a wood does not look stamped. Also keeps
/// the tree's footing at full size, so that the smallest sapling blocks its whole cell and is easy to hit.
/// </summary>
internal sealed class WildTreeShape(SceneObject footing) : Component, IUpdatable
{
    private const float SizeSpread = 0.12f;

    private Vector3 _cell = Vector3.NaN;

    public void OnUpdate()
    {
        var tree = Owner.Root;
        footing.LocalScale = Vector3.One / tree.LocalScale;
        if (tree.Position == _cell)
            return;

        _cell = tree.Position;
        var (x, z) = (Amounts.Round(_cell.X), Amounts.Round(_cell.Z));
        Owner.Rotation = Rotations.Yaw(360 * Noise.At(x, z));
        Owner.LocalScale = new Vector3(1 + float.Lerp(-SizeSpread, SizeSpread, Noise.At(~z, x)));
    }

    protected override void OnCreate() => OnUpdate();
}
