namespace Khutir.Platform;

/// <summary>Lets a template or a window be written as one nested expression.</summary>
public static class SceneObjectExtensions
{
    extension<T>(T target) where T : SceneObject
    {
        public T With(params IEnumerable<SceneObject> children)
        {
            foreach (var child in children)
                target.AddChild(child);
            return target;
        }

        public T With(params IEnumerable<Component> components)
        {
            foreach (var component in components)
                target.Attach(component);
            return target;
        }

        /// <summary>Switches the object off until a rule shows it.</summary>
        public T Hidden()
        {
            target.Active = false;
            return target;
        }
    }
}
