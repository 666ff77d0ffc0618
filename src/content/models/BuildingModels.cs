namespace Khutir.Content;

/// <summary>Each building stands in the middle of its cells and shows its door to -z.</summary>
public static partial class BuildingModels
{
    /// <summary>The part of the windmill and of the pump that spins about its own z.</summary>
    public const string Blades = "Blades";

    /// <summary>The part of the barn that turns about its own y.</summary>
    public const string Weathercock = "Weathercock";

    public static Model Warehouse => field ??= Build(nameof(Warehouse), ShapeWarehouse);

    public static Model Coop => field ??= Build(nameof(Coop), ShapeCoop);

    public static Model Barn =>
        field ??= Build(nameof(Barn), ShapeBarn, Build(Weathercock, ShapeWeathercock) with { Position = BarnSpire });

    public static Model House => field ??= Build(nameof(House), ShapeHouse);

    public static Model Windmill => field ??= Build(nameof(Windmill), ShapeWindmill, Build(Blades, ShapeSails) with { Position = MillHub });

    public static Model Silo => field ??= Build(nameof(Silo), ShapeSilo);

    public static Model Pump => field ??= Build(nameof(Pump), ShapePump, Build(Blades, ShapeWindWheel) with { Position = PumpHub });

    public static Model Cistern => field ??= Build(nameof(Cistern), ShapeCistern);

    public static Model Toilet => field ??= Build(nameof(Toilet), ShapeToilet);

    public static Model Garage => field ??= Build(nameof(Garage), ShapeGarage);

    private static Model Build(string name, Action<MeshBuilder> shape, params Model[] parts) => new(name, MeshBuilder.Build(shape), parts);
}
