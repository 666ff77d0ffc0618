/*
 * Binds the shared Shelter logic to hens: it supplies the limits, prices, captions and sound, and
 * gives public names to inherited operations. Loading asks the store for this coop's hens, parses
 * the answer into records, then brings the hens on the field into line with them. Button handlers
 * and the hens themselves change records through the inherited Buy, Feed, Collect and MarkFed.
 * Each new ChickenAI is handed its record's id and state, and a reference back to this coop so
 * that it can report a meal.
 */
namespace Khutir.Game;

/// <summary>Keeps hens, which turn wheat into eggs.</summary>
public sealed class AnimalCoop() : Shelter<AnimalCoop, AnimalCoop.ChickenData, ChickenAI>(GridObjectType.Coop, Hens)
{
    /// <summary>
    /// The name is also used to build widget names: "Chicken" gives "BuyChickenButton" and, for
    /// slot 1, "ChickenButton_1". Renaming the breed therefore breaks the match with the menu.
    /// </summary>
    public static readonly Breed Hens = new("Chicken", Ids.Wheat, Ids.Egg)
    {
        BuyCaption = "Купити курку",
        VacantCaption = "Вільне місце\n(Купіть курку)",
        HungryCaption = "Голодна\n(Нагодувати пшеницею)",
        FeedingCaption = "Висиджує\nяйце...",
        RipeCaption = "Яйце готове!\n(Зібрати)",
        Indoors = "У курнику",
    };

    private const int PlacementTries = 10;

    public int maxChickensLimit = 3;
    public int chickenBuyPrice = 150;
    public float eggGrowthDays = 0.5f;
    public float chickenSpawnRadius = 2;
    public required AudioClip chickenSound;

    public static AnimalCoop? currentlySelectedCoop => Selected;

    public string coopId => Id;

    public IReadOnlyList<ChickenData> localChickens => Records;

    public IReadOnlyDictionary<string, ChickenAI> activeChickenObjects => Animals;

    /// <summary>
    /// Looked up on first use and then kept, so the widget need not exist when the coop is
    /// constructed.
    /// </summary>
    public Widget coopMenuObject => field ??= Overlay.Get("CoopMenu");

    protected override int Limit => maxChickensLimit;

    protected override int Price => chickenBuyPrice;

    protected override float GrowthDays => eggGrowthDays;

    protected override Widget Menu => coopMenuObject;

    protected override AudioClip Greeting => chickenSound;

    public void ParseServerChickens(string rawJson) => Parse(rawJson);

    public void Update3DChickensOnField() => UpdateAnimals();

    public void ClearAllCoopChickensPhysical() => DismissAll();

    public void SetupCoopMenuButtonsCustom() =>
        BindMenu(ButtonClick_BuyChickenCustom, ButtonClick_FeedChickenCustom, ButtonClick_CollectEggCustom, ButtonClick_DeleteCoopCustom);

    public void ButtonClick_BuyChickenCustom()
    {
        // Buy returns null when no hen was bought, and then the field needs no update.
        if (Buy() is not null)
            Update3DChickensOnField();
    }

    public void ButtonClick_FeedChickenCustom(string chickenId) => Feed(chickenId);

    public void ButtonClick_CollectEggCustom(string chickenId) => Collect(chickenId);

    /// <summary>The hens' records stay in the database.</summary>
    public void ButtonClick_DeleteCoopCustom()
    {
        // The hens go first, while the coop that they refer to still stands.
        ClearAllCoopChickensPhysical();
        Demolish(coopMenuObject);
    }

    /// <summary>The egg is on its way at once, however far the hen has to walk.</summary>
    public void FeedChickenFromAICustom(string chickenId)
    {
        // The time is stored with the meal, so the egg's growth does not wait for her return.
        // MarkFed tells whether the record was changed, and only then is the meal logged.
        if (MarkFed(chickenId, StoredTime.Now))
            Log.Info($"[Курник] Курка {chickenId} наїлася прямо з грядки! Статус змінено на Feeding.");
    }

    protected override IEnumerator<Wait> Load()
    {
        Log.Info($"[Курник] Запущено синхронізацію для {coopId}. Рівень: {currentLevel}. Запитуємо курей з Firebase...");
        return Store.LoadChickensForCoopCustom(coopId, answer =>
        {
            // Records must be parsed before the field is updated from them. Both steps run for a
            // failed answer too; FinishLoading is told of the failure last.
            ParseServerChickens(answer.Value);
            Update3DChickensOnField();
            FinishLoading(answer.Failed);
        });
    }

    protected override void Save(ChickenData record) =>
        Store.SaveChickenStateToServerCustom(coopId, record.chickenID, record.state, record.fedAtTime.Text);

    protected override string RipeNews(string id) => $"[Курник {coopId}] Курка {id} знесла яйце!";

    protected override void RefreshMenu() => SetupCoopMenuButtonsCustom();

    protected override void Adopt(ChickenAI animal, ChickenData record) =>
        animal.Initialize(Owner.Position, record.state, record.chickenID, this);

    /// <summary>
    /// Points are drawn lazily, at most ten, and the first one clear of buildings wins. If all ten
    /// are covered, the newcomer is put at Stall, which is not checked.
    /// </summary>
    protected override Vector3 PlaceForNewcomer() => Enumerable.Range(0, PlacementTries)
        .Select(_ => Ground.PointNear(Stall, chickenSpawnRadius))
        .FirstOrDefault(place => !Footprint.AnyCovers(place), Stall);

    public sealed class ChickenData : AnimalRecord
    {
        public string chickenID => Id;
    }
}
