namespace Khutir.Platform;

/// <summary>A named node of the scene's tree, with a place in space and components that give it behaviour.</summary>
public partial class SceneObject(string name = "")
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    public string Name { get; set; } = name;

    public Layers Layer { get; set; } = Layers.Default;

    /// <summary>On a root object: it stays, with all below it, when another scene is loaded.</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>Switching an object off hides it and all below it, and ends their routines.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            RefreshLiveness();
        }
    } = true;

    /// <summary>In the scene, and active together with all its parents.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SceneObject? Parent { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    internal bool IsInScene { get; private set; }

    /// <summary>Adds a new object as the last child.</summary>
    public T AddChild<T>(T child) where T : SceneObject
    {
        if (child.Parent is not null || child.IsInScene)
            throw new InvalidOperationException($"{child.Name} already has a place.");

        child.Parent = this;
        _children.Add(child);
        child.OnMoved();
        if (IsInScene)
            child.JoinScene();
        return child;
    }

    public T Attach<T>(T component) where T : Component
    {
        component.Owner = this;
        _components.Add(component);
        if (IsInScene)
            component.Create();
        return component;
    }

    /// <summary>Takes the object out of the scene at once, with all below it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        var wasInScene = IsInScene;
        Active = false;
        if (Parent is not null)
            Parent._children.RemoveAt(Parent._children.LastIndexOf(this));
        else if (wasInScene)
            Scene.RemoveRoot(this);
        EndLife();
    }

    public void DestroyChildren()
    {
        while (!IsDestroyed && _children.Count > 0)
            _children[^1].Destroy();
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void Detach(Component component) => _components.Remove(component);

    /// <summary>The whole tree is in place before any of its components hears of its creation.</summary>
    internal void JoinScene()
    {
        var tree = Tree().ToList();
        tree.ForEach(member => member.IsInScene = true);
        RefreshLiveness();
        foreach (var component in tree.SelectMany(member => member._components).ToList())
            component.Create();
    }

    private protected virtual void OnLivenessChanged()
    {
    }

    private void RefreshLiveness()
    {
        var isLive = IsInScene && Active && Parent?.IsLive != false;
        if (isLive == IsLive)
            return;

        IsLive = isLive;
        OnLivenessChanged();
        if (!isLive)
            _components.ForEach(component => component.StopRoutines());
        _children.ForEach(child => child.RefreshLiveness());
    }

    private void EndLife()
    {
        IsDestroyed = true;
        IsInScene = false;
        foreach (var child in _children.ToArray())
            child.EndLife();
        foreach (var component in _components.ToArray())
            component.End();
    }
}
