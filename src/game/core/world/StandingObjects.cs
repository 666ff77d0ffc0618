namespace Khutir.Game;

/// <summary>What all the things that stand on the farm have in common.</summary>
public static class StandingObjects
{
    /// <summary>The build preview has this in its name.</summary>
    public const string PreviewMark = "Preview";

    // How far a collider may be from the default one and still count as left alone.
    private const float DefaultColliderTolerance = 0.00001f;

    extension(SceneObject standing)
    {
        public bool IsPreview => standing.Name.Contains(PreviewMark, StringComparison.Ordinal);

        /// <summary>Makes the object occupy its cells. Tells whether its collider had to be fitted, not being made by hand.</summary>
        public bool BecomeObstacle()
        {
            foreach (var member in standing.Children.Prepend(standing))
                member.Layer = Layers.Obstacles;

            var collider = standing.ComponentsBelow<Collider>().FirstOrDefault() ?? standing.Attach(new Collider());
            if (Vector3.Distance(collider.Size, Vector3.One) >= DefaultColliderTolerance
                || collider.Center.Length() >= DefaultColliderTolerance)
            {
                return false;
            }

            if (standing.ComponentsBelow<MeshView>().FirstOrDefault() is { } view && Matrix4x4.Invert(collider.Owner.World, out var inward))
            {
                var bounds = view.WorldBounds.Transform(inward);
                (collider.Center, collider.Size) = (bounds.Center, bounds.Size);
            }

            return true;
        }
    }

    /// <summary>The objects of a class that really stand, without a build preview.</summary>
    public static IEnumerable<T> Built<T>() where T : Component => Scene.All<T>().Where(component => !component.Owner.IsPreview);

    /// <summary>Whether another of its class, started earlier, has the same name or the same place on the ground.</summary>
    public static bool HasSettledTwin<T>(T newcomer) where T : Component =>
        Scene.All<T>().Any(other => other != newcomer && other.IsStarted && AreTwins(other.Owner, newcomer.Owner));

    private static bool AreTwins(SceneObject a, SceneObject b) =>
        a.Name == b.Name || AboutEqual(a.Position.X, b.Position.X) && AboutEqual(a.Position.Z, b.Position.Z);

    private static bool AboutEqual(float a, float b) =>
        Math.Abs(a - b) < Math.Max(0.000001f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);
}
