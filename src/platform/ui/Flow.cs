namespace Khutir.Platform;

/// <summary>How a widget arranges its children.</summary>
public enum Flow
{
    /// <summary>Each child has the whole room and aligns itself in it; later ones lie on top.</summary>
    Free,
    Row,
    Column,

    /// <summary>Rows of <see cref="Widget.Columns"/> equally wide cells.</summary>
    Grid,
}
