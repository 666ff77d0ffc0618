namespace Khutir.Game;

/// <summary>A component whose objects count towards their shop item's build limit.</summary>
public interface ILimitedObject
{
    GridObjectType GridType { get; }

    SceneObject Owner { get; }
}
