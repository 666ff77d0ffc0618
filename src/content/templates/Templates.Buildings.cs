/*
 * Pairs each building's name with a function that makes its shell and adds the component that runs
 * it. A template's place in the array stands for its GridObjectType value, so a new building must
 * go in at the same position in both. FarmScene hands the array to FirebaseManager as its building
 * prefabs.
 */
namespace Khutir.Content;

public static partial class Templates
{
    /// <summary>In the order of <see cref="GridObjectType"/>.</summary>
    public static Template[] Buildings { get; } =
    [
        new("Warehouse", () => Shell(GridObjectType.Warehouse, BuildingModels.Warehouse)
            .With(new WarehouseBuilding { newStorageLimit = ResourceManager.WarehouseBonus })),

        new("Coop", () => Shell(GridObjectType.Coop, BuildingModels.Coop).With(new AnimalCoop { chickenSound = Sounds.Hen })),

        new("Barn", () =>
        {
            var barn = Shell(GridObjectType.Barn, BuildingModels.Barn);
            // The weathercock is looked up by name inside the shell, so that RotateStand goes on
            // that part alone and not on the barn.
            barn.Get<SceneObject>(BuildingModels.Weathercock).Attach(new RotateStand());
            return barn.With(new CowBarn { cowMooSound = Sounds.Cow });
        }),

        new("House", () => Shell(GridObjectType.House, BuildingModels.House).With(new HouseBuilding())),

        new("Windmill", () => WindDriven(GridObjectType.Windmill, BuildingModels.Windmill,
            blades => new WindmillBuilding { windmillBladesTransform = blades, millWorkSound = Sounds.MillLoop })),

        new("Silo", () => Shell(GridObjectType.Silo, BuildingModels.Silo).With(new SiloBuilding())),

        new("Pump", () => WindDriven(GridObjectType.Pump, BuildingModels.Pump,
            blades => new WindmillPumpBuilding { windmillBladesTransform = blades, pumpWorkSound = Sounds.PumpLoop })),

        new("Cistern", () => Shell(GridObjectType.Cistern, BuildingModels.Cistern).With(new WaterCisternBuilding())),

        new("Toilet", () => Shell(GridObjectType.Toilet, BuildingModels.Toilet)
            .With(new ToiletBuilding { toiletFliesSound = Sounds.Flies })),

        new("Garage", () => Shell(GridObjectType.Garage, BuildingModels.Garage).With(new GarageBuilding())),

        FruitPlot(),
    ];

    /// <summary>
    /// The machine comes as a function because it needs the blades, which exist only once the shell
    /// is made. The model must therefore have a part named BuildingModels.Blades.
    /// </summary>
    private static SceneObject WindDriven(GridObjectType type, Model model, Func<SceneObject, Component> machine)
    {
        var shell = Shell(type, model);
        return shell.With(machine(shell.Get<SceneObject>(BuildingModels.Blades)));
    }
}
