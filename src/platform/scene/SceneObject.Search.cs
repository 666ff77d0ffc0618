namespace Khutir.Platform;

// Every search here includes inactive objects.
public partial class SceneObject
{
    /// <summary>This object and all below it, parents first.</summary>
    public IEnumerable<SceneObject> Tree()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            for (var i = next._children.Count - 1; i >= 0; i--)
                pending.Push(next._children[i]);
        }
    }

    /// <summary>The object of that name and kind below this one; a direct child wins over a deeper one.</summary>
    public T? Find<T>(string name) where T : SceneObject
    {
        foreach (var child in _children)
        {
            if (child.Name == name && child is T match)
                return match;
        }

        foreach (var child in _children)
        {
            if (child.Find<T>(name) is { } match)
                return match;
        }

        return null;
    }

    /// <summary>Like <see cref="Find{T}"/>, for an object that the content has promised.</summary>
    public T Get<T>(string name) where T : SceneObject =>
        Find<T>(name) ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name} named {name}.");

    public bool IsBelow(SceneObject ancestor) => Parent is not null && (Parent == ancestor || Parent.IsBelow(ancestor));

    public T? ComponentOf<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>The nearest such component on this object or a parent.</summary>
    public T? ComponentAbove<T>() where T : class => ComponentOf<T>() ?? Parent?.ComponentAbove<T>();

    /// <summary>All such components on this object and below it.</summary>
    public IEnumerable<T> ComponentsBelow<T>() => Tree().SelectMany(member => member._components).OfType<T>();
}
