/*
 * Binds the shared Shelter logic to cows and adds a step of its own: a fed cow has no feeding time
 * until she is indoors. MarkFed stores StoredTime.None, the cow walks in and calls
 * ConfirmCowEnteredBarnCustom, and only that call stores the time from which the milk grows.
 * Records are loaded, saved and erased under one path, and loading also completes entries that
 * were cut short. Button handlers wrap the inherited Buy, Feed and Collect, logging only what
 * succeeded.
 */
namespace Khutir.Game;

/// <summary>Keeps cows, which turn grass into milk once they are back indoors.</summary>
public sealed class CowBarn() : Shelter<CowBarn, CowBarn.CowData, CowAI>(GridObjectType.Barn, Cows)
{
    public static readonly Breed Cows = new("Cow", Ids.Grass, Ids.Milk)
    {
        BuyCaption = "Купити корову",
        VacantCaption = "Вільне місце\n(Купіть корову)",
        HungryCaption = "Голодна\n(Дати траву)",
        FeedingCaption = "Жує траву\n& дає молоко...",
        RipeCaption = "Молоко готове!\n(Зібрати)",
        Indoors = "У стійлі",
        NoGoldWarning = "[Корівник] Недостатньо золота для купівлі корови!",
        NoFoodWarning = "[Корівник] Немає трави (grass) на Складі! Нічим годувати корову.",
        NoRoomWarning = "[Корівник] Склад заповнений! Звільніть місце для збору молока.",
    };

    public int maxCowsLimit = 3;
    public int cowBuyPrice = 300;
    /// <summary>
    /// Counted from the moment of entering, not from the meal.
    /// </summary>
    public float milkGrowthDays = 0.8f;
    public required AudioClip cowMooSound;

    public static CowBarn? currentlySelectedBarn => Selected;

    public string barnId => Id;

    public IReadOnlyList<CowData> localCows => Records;

    public IReadOnlyDictionary<string, CowAI> activeCowObjects => Animals;

    public Widget barnMenuObject => field ??= Overlay.Get("BarnMenu");

    protected override int Limit => maxCowsLimit;

    protected override int Price => cowBuyPrice;

    protected override float GrowthDays => milkGrowthDays;

    protected override Widget Menu => barnMenuObject;

    protected override AudioClip Greeting => cowMooSound;

    /// <summary>
    /// Loading, saving and erasing share this path and must go on agreeing on it. A single cow lies
    /// one level below, under her id.
    /// </summary>
    private string CowsPath => $"animals/cows_data/{barnId}";

    public IEnumerator<Wait> LoadCowsFromCustomUrlRoutine(string url) => Store.ReadUntilAnswered(url, request =>
    {
        // An answer without a document is parsed as empty text. The field is updated before the
        // loop below, so the cows exist by the time their entry is confirmed.
        ParseServerCowsCustom(request.Document() ?? "");
        Update3DCowsOnField();

        // A cow that was on her way in when the game closed is indoors now, and cannot walk in again.
        foreach (var cow in localCows.Where(cow => cow.fedAtTime == StoredTime.None))
            ConfirmCowEnteredBarnCustom(cow.cowID);
        FinishLoading(!request.Succeeded);
    });

    public void SaveCowStateToFirebaseCustom(string cowId, string state, string fedAtTime) =>
        Store.Save($"{CowsPath}/{cowId}", Json.Record(("state", state), ("fedAtTime", fedAtTime)));

    public void ParseServerCowsCustom(string rawJson) => Parse(rawJson);

    public void Update3DCowsOnField() => UpdateAnimals();

    public void ClearAllBarnCowsPhysical() => DismissAll();

    public void SetupBarnMenuButtonsCustom() =>
        BindMenu(ButtonClick_BuyCowCustom, ButtonClick_FeedCowCustom, ButtonClick_CollectMilkCustom, ButtonClick_DeleteBarnCustom);

    public void ButtonClick_BuyCowCustom()
    {
        // Null means that no cow was bought, so there is nothing to show or log.
        if (Buy() is not { } cow)
            return;

        Update3DCowsOnField();
        Log.Info($"[Корівник] Успішно куплено корову {cow.cowID} за {cowBuyPrice} золота!");
    }

    public void ButtonClick_FeedCowCustom(string cowId)
    {
        // Feed returns false when the cow was not fed, and the success message must not appear
        // then.
        if (Feed(cowId))
            Log.Info($"[Корівник] Корову {cowId} успішно нагодовано! Траву (grass) списано.");
    }

    public void ButtonClick_CollectMilkCustom(string cowId)
    {
        if (Collect(cowId))
            Log.Info($"[Корівник] Зібрано 1 молоко (milk) від корови {cowId}!");
    }

    public void ButtonClick_DeleteBarnCustom()
    {
        Log.Info($"[Корівник] Видаляємо об'єкт з хмари та сцени: {barnId}");
        ClearAllBarnCowsPhysical();
        // Writing null at the barn's path clears the records of all its cows at once, where
        // ClearAllBarnCowsPhysical only takes the animals off the field.
        Store.Save(CowsPath, Json.Null);
        Demolish(barnMenuObject);
    }

    public void FeedCowFromAICustom(string cowId)
    {
        // None marks her as fed but not yet indoors. Loading relies on this mark to find cows
        // whose walk was interrupted.
        if (MarkFed(cowId, StoredTime.None))
            Log.Info($"[Корівник] Корова {cowId} поїла трави і прямує в стійло.");
    }

    /// <summary>The milk's time counts from here, also for a cow that the player fed.</summary>
    public void ConfirmCowEnteredBarnCustom(string cowId)
    {
        // Finds her only while she is Feeding, so a call for an unknown, hungry or ripe cow
        // changes nothing. A repeated call during Feeding would start the time again.
        if (Find(cowId, AnimalRecord.Feeding) is not { } cow)
            return;

        // Set before Publish, so that the record goes out with its time.
        cow.fedAtTime = StoredTime.Now;
        Publish(cow);
        Log.Info($"[Корівник] Корова {cowId} зайшла в стійло! Запущено таймер доїння.");
    }

    protected override void Open()
    {
        Log.Info($"[Корівник] Подвійний тап! Відкрито стійло: {barnId}!");
        base.Open();
    }

    protected override IEnumerator<Wait> Load() => LoadCowsFromCustomUrlRoutine(Store.PlayerUrl(CowsPath));

    /// <summary>
    /// The time is stored as text, and for a cow still on her way in that is the text of None.
    /// </summary>
    protected override void Save(CowData record) => SaveCowStateToFirebaseCustom(record.cowID, record.state, record.fedAtTime.Text);

    protected override string RipeNews(string id) => $"[Корівник {barnId}] Корова {id} дала молоко!";

    protected override void RefreshMenu() => SetupBarnMenuButtonsCustom();

    /// <summary>
    /// Passes the barn itself along, since the cow later reports her meal and her return to it.
    /// </summary>
    protected override void Adopt(CowAI animal, CowData record) => animal.Initialize(Owner.Position, record.state, record.cowID, this);

    public sealed class CowData : AnimalRecord
    {
        public string cowID => Id;
    }
}
