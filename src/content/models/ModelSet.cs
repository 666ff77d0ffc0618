namespace Khutir.Content;

/// <summary>One-piece models by id, each built the first time that it is asked for.</summary>
internal sealed class ModelSet(params (string Id, Action<MeshBuilder> Shape)[] shapes)
{
    private readonly Dictionary<string, Lazy<Model>> _models =
        shapes.ToDictionary(entry => entry.Id, entry => new Lazy<Model>(() => new Model(entry.Id, MeshBuilder.Build(entry.Shape))));

    public IReadOnlyList<string> Ids { get; } = [.. shapes.Select(entry => entry.Id)];

    public Model this[string id] => _models[id].Value;

    public Model this[int index] => this[Ids[index]];
}
