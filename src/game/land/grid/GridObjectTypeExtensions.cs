namespace Khutir.Game;

public static class GridObjectTypeExtensions
{
    extension(GridObjectType type)
    {
        public bool IsSapling => type is >= GridObjectType.FirstSapling and <= GridObjectType.LastSapling;

        /// <summary>A sapling's place among the wild trees, from 0.</summary>
        public int TreeType => type - GridObjectType.FirstSapling;

        /// <summary>A building's place among the building templates.</summary>
        public int BuildingIndex => type - GridObjectType.Warehouse;

        public static GridObjectType SaplingOf(int treeType) => GridObjectType.FirstSapling + treeType;
    }
}
