using Khutir.Platform;

namespace Khutir.Content;

public static class BuildingModels
{
    public static Model Warehouse => field ??= new("Warehouse", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 3f, 2f, 4f)));
    public static Model Coop => field ??= new("Coop", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 1f, 2f, 3f)));
    public static Model Barn => field ??= new("Barn", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 3f, 2f, 7f)));
    public static Model House => field ??= new("House", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 7f, 2f, 5f)));
    public static Model Windmill => field ??= new("Windmill", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 2f, 2f, 2f)), new Model("Blades", null));
    public static Model Silo => field ??= new("Silo", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 2f, 2f, 2f)));
    public static Model Pump => field ??= new("Pump", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 2f, 2f, 2f)), new Model("Blades", null));
    public static Model Cistern => field ??= new("Cistern", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 2f, 2f, 2f)));
    public static Model Toilet => field ??= new("Toilet", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 1f, 2f, 1f)));
    public static Model Garage => field ??= new("Garage", MeshBuilder.Build(mesh => mesh.Box(Palette.Wood, 5f, 2f, 3f)));
}
