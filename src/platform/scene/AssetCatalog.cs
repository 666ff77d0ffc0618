namespace Khutir.Platform;

/// <summary>The icons and templates that rules ask for by name. The content fills these in.</summary>
public sealed class AssetCatalog
{
    public IReadOnlyDictionary<string, Picture> Icons { get; set; } = new Dictionary<string, Picture>();

    public IReadOnlyList<Template> Templates { get; set; } = [];

    public Picture? Icon(string name) => Icons.GetValueOrDefault(name);

    public Template? Template(string name) => Templates.FirstOrDefault(template => template.Name == name);
}
