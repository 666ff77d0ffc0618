/*
 * Maps each icon's id to a Picture that holds a function rather than an image: when it runs, it
 * fetches the model and has Portrait draw it from the chosen view. Ids come from the model tables,
 * so a new entry there gets an icon by itself, while buildings, animals and plots are listed by
 * hand. InFruit and Planted put together models that exist only for a portrait.
 */
namespace Khutir.Content;

/// <summary>Every icon by its id. Each is the portrait of a model, drawn the first time that it is shown.</summary>
public static class Icons
{
    private const int Size = 256;

    private static readonly Vector2 FromTheFarmCamera = new(28, 26);
    private static readonly Vector2 FromAbove = new(28, 42);
    private static readonly Vector2 FromTheSide = new(25, 14);
    private static readonly Vector2 FromTheFront = new(10, 10);
    private static readonly Vector2 FaceToFace = new(130, 14);

    /// <summary>
    /// Has to stay below the views, since static initialisers run from top to bottom and this one
    /// reads them; above, they would still be zero. An id that occurs twice makes the constructor
    /// throw, and then the whole class fails to load. Wild trees are fetched by their position in
    /// WildIds, not by id.
    /// </summary>
    public static IReadOnlyDictionary<string, Picture> All { get; } = new Dictionary<string, Picture>(
    [
        .. GoodsModels.All.Ids.Select(id => Icon(id, () => GoodsModels.All[id], FromTheSide)),
        .. EmblemModels.All.Ids.Select(id => Icon(id, () => EmblemModels.All[id], FromTheFront)),
        .. DecorModels.Ids.Select(id => Icon(id, () => DecorModels.Of(id), FromTheFarmCamera)),
        .. TreeModels.WildIds.Select((id, kind) => Icon(id, () => TreeModels.Wild(kind), FromTheSide)),
        .. TreeModels.FruitTreeIds.Select(id => Icon(id, () => InFruit(id), FromTheSide)),
        Icon("grass", () => GrassModels.Tuft(0), FromTheSide),
        Icon("plot", () => Planted(CropModels.Bed, CropModels.Sprout("radish")), FromAbove),
        Icon("fruit_plot", () => Planted(TreeModels.FruitBed, GoodsModels.Seedling), FromAbove),
        Icon("warehouse", () => BuildingModels.Warehouse, FromTheFarmCamera),
        Icon("coop", () => BuildingModels.Coop, FromTheFarmCamera),
        Icon("barn", () => BuildingModels.Barn, FromTheSide),
        Icon("house", () => BuildingModels.House, FromTheSide),
        Icon("windmill", () => BuildingModels.Windmill, FromTheSide),
        Icon("silo", () => BuildingModels.Silo, FromTheSide),
        Icon("pump", () => BuildingModels.Pump, FromTheSide),
        Icon("cistern", () => BuildingModels.Cistern, FromTheFarmCamera),
        Icon("toilet", () => BuildingModels.Toilet, FromTheSide),
        Icon("garage", () => BuildingModels.Garage, FromTheFarmCamera),
        Icon("chicken", () => AnimalModels.Chicken, FaceToFace),
        Icon("cow", () => AnimalModels.Cow, FaceToFace),
    ]);

    /// <summary>
    /// `model` is called only inside the drawing function, so filling the dictionary asks for no
    /// model. A view holds the yaw in X and the pitch in Y.
    /// </summary>
    private static KeyValuePair<string, Picture> Icon(string id, Func<Model> model, Vector2 view) =>
        new(id, new Picture(() => Portrait.Draw(model(), yaw: view.X, pitch: view.Y, Size)));

    /// <summary>
    /// The null leaves the model without a mesh of its own; tree and fruits are its two parts.
    /// </summary>
    private static Model InFruit(string id) => new(id, null, TreeModels.FruitTree(id), TreeModels.Fruits(id));

    /// <summary>
    /// `with` makes copies, so the shared bed and plant stay as they are. The copy's Parts hold the
    /// plant alone, raised to the top of the soil.
    /// </summary>
    private static Model Planted(Model bed, Model plant) =>
        bed with { Parts = [plant with { Position = new(0, CropModels.SoilHeight, 0) }] };
}
