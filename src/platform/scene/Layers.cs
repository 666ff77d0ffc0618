namespace Khutir.Platform;

/// <summary>An object is on one layer, and so are its colliders unless one has its own; a query names all the layers that it meets.</summary>
[Flags]
public enum Layers
{
    None = 0,
    Default = 1,
    Obstacles = 2,
    Creatures = 4,

    /// <summary>The ground that things take up, whatever their shapes, for the questions of room alone: All leaves it out.</summary>
    Footprints = 8,

    /// <summary>What only the pointer meets: the triangles that a plant draws, beyond the plainer shape that others see.</summary>
    Drawn = 16,
    All = Default | Obstacles | Creatures,

    /// <summary>What a click can meet.</summary>
    Pointed = All | Drawn,
}
