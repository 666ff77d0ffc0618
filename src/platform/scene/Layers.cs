namespace Khutir.Platform;

/// <summary>An object is on one layer; a physics query names all the layers that it wants to meet.</summary>
[Flags]
public enum Layers
{
    None = 0,
    Default = 1,
    Obstacles = 2,
    Creatures = 4,
    All = Default | Obstacles | Creatures,
}
