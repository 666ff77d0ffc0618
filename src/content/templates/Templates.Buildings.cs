namespace Khutir.Content;

public static partial class Templates
{
    /// <summary>In the order of <see cref="GridObjectType"/>.</summary>
    public static Template[] Buildings { get; } =
    [
        new("Warehouse", () => Shell(BuildingModels.Warehouse)
            .With(new WarehouseBuilding { newStorageLimit = ResourceManager.WarehouseBonus })),

        new("Coop", () => Shell(BuildingModels.Coop).With(new AnimalCoop { chickenSound = Sounds.Hen })),

        new("Barn", () =>
        {
            var barn = Shell(BuildingModels.Barn);
            barn.Get<SceneObject>(BuildingModels.Weathercock).Attach(new RotateStand());
            return barn.With(new CowBarn { cowMooSound = Sounds.Cow });
        }),

        new("House", () => Shell(BuildingModels.House).With(new HouseBuilding())),

        new("Windmill", () => WindDriven(BuildingModels.Windmill,
            blades => new WindmillBuilding { windmillBladesTransform = blades, millWorkSound = Sounds.MillLoop })),

        new("Silo", () => Shell(BuildingModels.Silo).With(new SiloBuilding())),

        new("Pump", () => WindDriven(BuildingModels.Pump,
            blades => new WindmillPumpBuilding { windmillBladesTransform = blades, pumpWorkSound = Sounds.PumpLoop })),

        new("Cistern", () => Shell(BuildingModels.Cistern).With(new WaterCisternBuilding())),

        new("Toilet", () => Shell(BuildingModels.Toilet)
            .With(new ToiletBuilding { toiletFliesSound = Sounds.Flies })),

        new("Garage", () => Shell(BuildingModels.Garage).With(new GarageBuilding())),

        FruitPlot(),
    ];

    private static SceneObject WindDriven(Model model, Func<SceneObject, Component> machine)
    {
        var shell = Shell(model);
        return shell.With(machine(shell.Get<SceneObject>(BuildingModels.Blades)));
    }
}
