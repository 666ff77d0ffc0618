namespace Khutir.Platform;

/// <summary>The objects that exist now, and the change from one scene to the next.</summary>
public sealed class SceneGraph
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _unstarted = [];
    private readonly Dictionary<Type, List<Component>> _componentsByType = [];
    private bool _hasLosses;
    private string? _nextScene;

    /// <summary>What builds each scene, by name. The content fills this in.</summary>
    public Dictionary<string, Action> Builders { get; } = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    public T Add<T>(T root) where T : SceneObject
    {
        _roots.Add(root);
        root.JoinScene();
        return root;
    }

    public SceneObject? FindRoot(string name) => _roots.Find(root => root.Name == name);

    /// <summary>The components of that type on live objects, oldest first. Cheap enough for every step.</summary>
    public LiveComponents<T> All<T>() where T : class
    {
        if (!_componentsByType.TryGetValue(typeof(T), out var components))
            _componentsByType[typeof(T)] = components = _components.FindAll(component => component is T);
        return new LiveComponents<T>(components);
    }

    /// <summary>At the end of this step, replaces every object that is not kept across scenes with the named scene.</summary>
    public void Load(string sceneName) => _nextScene = sceneName;

    /// <summary>Destroys every object, those kept across scenes included.</summary>
    public void DestroyAll()
    {
        while (_roots.Count > 0)
            _roots[^1].Destroy();
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        if (component is not MeshView)
            _unstarted.Add(component);

        foreach (var (type, components) in _componentsByType)
        {
            if (type.IsInstanceOfType(component))
                components.Add(component);
        }
    }

    internal void RemoveRoot(SceneObject root) => _roots.RemoveAt(_roots.LastIndexOf(root));

    internal void NoteLoss() => _hasLosses = true;

    internal void StartNewcomers()
    {
        // A start may create more components, so the list can grow on the way.
        for (var i = 0; i < _unstarted.Count; i++)
        {
            if (_unstarted[i] is { IsLive: true, Enabled: true } component)
                component.Start();
        }

        _unstarted.RemoveAll(static component => component.IsStarted || component.IsDestroyed);
    }

    internal void Update()
    {
        foreach (var updatable in All<IUpdatable>())
        {
            if (updatable is Component { IsStarted: true, Enabled: true })
                Log.Guard(updatable, static updatable => updatable.OnUpdate());
        }
    }

    internal void FinishStep()
    {
        if (_nextScene is { } sceneName)
            ChangeTo(sceneName);
        if (_hasLosses)
            ForgetDestroyed();
    }

    private void ChangeTo(string sceneName)
    {
        _nextScene = null;
        foreach (var root in _roots.Where(root => !root.KeepAcrossScenes).Reverse())
            root.Destroy();
        Audio.Mixer.StopAll();
        Builders[sceneName]();
    }

    // Done between steps, so that a rule may destroy objects while it walks them.
    private void ForgetDestroyed()
    {
        _hasLosses = false;
        foreach (var components in _componentsByType.Values.Append(_components))
            components.RemoveAll(static component => component.IsDestroyed);
    }
}
