/*
 * Drives the radio section of the house menu. Each click handler changes the radio's state and
 * then calls RefreshRadioInterfaceCustom, which redraws the offer and the tuner from the level,
 * the station list and the two flags kept here. RadioManager does the playing, and its prepared
 * listener calls the same refresh once a stream is ready. Buying a level is a routine that spans
 * the write to the server, guarded by isUpgradeTransactionActive.
 */
namespace Khutir.Game;

/// <summary>
/// The radio's controls and the way into the workshop. Each level of the radio unlocks one more station of the shared list.
/// Hiding the menu would end its routines, so they run on the store.
/// </summary>
public sealed class FarmerHouseMenu : Component
{
    private const int LevelPrice = 1000;
    private const int LimitWithoutStations = 5;
    private const double FirstRefreshSeconds = 0.05;

    public required Button buyUpgradeRadioButton;
    public required Button toggleRadioPowerButton;
    public required Button nextStationButton;
    public required Button openWorkshopButton;
    public required Label buyButtonText;
    public required Label stationNameText;

    /// <summary>
    /// The position of the power switch, not proof of sound: it turns true before the stream has
    /// been prepared.
    /// </summary>
    public bool isRadioPlaying;
    /// <summary>
    /// Counts from zero in the shared list. Switching on resets it, and the next button wraps it
    /// within the unlocked stations.
    /// </summary>
    public int currentStationIndex;
    /// <summary>
    /// True from the payment until the write has ended; meanwhile a click buys nothing and
    /// ShowOffer keeps the button disabled.
    /// </summary>
    public bool isUpgradeTransactionActive;

    private static List<ResourceManager.RadioStationDataCustom> Stations => Ledger.globalRadioStations;

    /// <summary>
    /// The highest level on sale: 8 with eight stations, and 5 while the list is empty.
    /// </summary>
    private static int LevelLimit => Stations.Count > 0 ? Stations.Count : LimitWithoutStations;

    /// <summary>
    /// ElementAtOrDefault keeps an index outside the list, such as 0 in an empty one, from
    /// throwing.
    /// </summary>
    private ResourceManager.RadioStationDataCustom? CurrentStation => Stations.ElementAtOrDefault(currentStationIndex);

    public void RefreshRadioInterfaceCustom()
    {
        // A write or a stream can report back while the player is visiting a neighbour.
        if (ResourceManager.Instance is not { radioLevel: var level })
            return;

        Log.Info($"[РАДІО ПЕРЕВІРКА UI] ДАНІ ПЕРЕД ЦИКЛОМ: Рівень радіо (currentLevel) = {level}, "
            + $"Станцій у списку (totalStationsInDatabase) = {Stations.Count}");
        ShowOffer(level);
        // Capped so that a level above the limit is not counted as stations: level 7 with four
        // stations shows "1/4", not "1/7".
        ShowTuner(unlocked: Math.Min(level, LevelLimit));
    }

    public void ButtonClick_BuyOrUpgradeRadioCustom()
    {
        if (isUpgradeTransactionActive)
            return;

        if (Ledger.radioLevel >= LevelLimit)
        {
            Log.Warning($"[Радіо Захист] Прокачка заблокована! Рівень: {Ledger.radioLevel}, Ліміт: {LevelLimit}");
            RefreshRadioInterfaceCustom();
        }
        else if (Ledger.HasEnoughResource(Ids.Gold, LevelPrice))
            Store.Run(ExecuteSecureRadioUpgradeRoutine(Ledger.radioLevel));
        else
            Inventory.ShowCustomWarningMessageCustom(Texts.NotEnoughGold);
    }

    /// <summary>The new level is in use at once, but the next cannot be bought until its write has ended.</summary>
    public IEnumerator<Wait> ExecuteSecureRadioUpgradeRoutine(int currentLevel)
    {
        // Taken from the argument once, so the ledger and the server get the same number: from
        // level 2 both receive 3.
        var level = currentLevel + 1;
        isUpgradeTransactionActive = true;
        buyUpgradeRadioButton.Interactable = false;
        // The result is not looked at, so a caller must have checked the gold beforehand, as the
        // click handler does.
        Ledger.SpendResource(Ids.Gold, LevelPrice);
        Ledger.SetRadioLevelCustom(level);
        yield return Store.PutWebRequest(Store.PlayerUrl("resources/radio_level"), level);

        // Must come before the refresh, or ShowOffer would find the flag still set and leave the
        // button disabled.
        isUpgradeTransactionActive = false;
        Log.Info($"[Радіо] Рівень {level} успішно збережено на сервері Firebase.");
        RefreshRadioInterfaceCustom();
    }

    /// <summary>
    /// Flips the switch either way, so a caller that only wants silence must check isRadioPlaying
    /// first. Switching on starts again from the first station.
    /// </summary>
    public void ButtonClick_ToggleRadioPowerCustom()
    {
        isRadioPlaying = !isRadioPlaying;
        toggleRadioPowerButton.Caption.Text = isRadioPlaying ? "ВИМКНУТИ" : "УВІМКНУТИ";
        if (isRadioPlaying)
        {
            currentStationIndex = 0;
            UpdateRadioStream();
        }
        else
            RadioManager.Instance?.StopStream();
        RefreshRadioInterfaceCustom();
    }

    public void ButtonClick_NextStationCustom()
    {
        // Uses the real station count rather than LevelLimit, so an empty list gives 0 and returns
        // before the modulo could divide by zero. At level 3 with five stations the index runs 0,
        // 1, 2, 0.
        var playable = Math.Min(Ledger.radioLevel, Stations.Count);
        if (!isRadioPlaying || playable <= 1)
            return;

        currentStationIndex = (currentStationIndex + 1) % playable;
        UpdateRadioStream();
        RefreshRadioInterfaceCustom();
    }

    public void UpdateRadioStream()
    {
        if (CurrentStation is { } station)
            RadioManager.Instance?.PlayStream(station.streamUrl);
    }

    protected override void OnStart()
    {
        openWorkshopButton.OnClick = OpenWorkshop;
        buyUpgradeRadioButton.OnClick = ButtonClick_BuyOrUpgradeRadioCustom;
        toggleRadioPowerButton.OnClick = ButtonClick_ToggleRadioPowerCustom;
        nextStationButton.OnClick = ButtonClick_NextStationCustom;
        Store.CallLater(FirstRefreshSeconds, RefreshRadioInterfaceCustom);
    }

    private void ShowOffer(int level)
    {
        buyUpgradeRadioButton.Interactable = level < LevelLimit && !isUpgradeTransactionActive;
        buyButtonText.Text = level >= LevelLimit
            ? "Всі станції досліджено"
            : $"{(level == 0 ? "Купити" : "Покращити")} радіо\n({LevelPrice} Золота)";
    }

    /// <summary>
    /// The power button needs one unlocked station; the next button needs two and a radio that is
    /// on.
    /// </summary>
    private void ShowTuner(int unlocked)
    {
        toggleRadioPowerButton.IsShown = unlocked > 0;
        nextStationButton.IsShown = unlocked > 1 && isRadioPlaying;
        if (unlocked == 0)
            stationNameText.Text = "Радіо відсутнє";
        else if (!isRadioPlaying)
            stationNameText.Text = "Радіо вимкнено";
        else if (CurrentStation is { } station)
            stationNameText.Text = $"ГРАЄ ({currentStationIndex + 1}/{unlocked}): {Markup.Literal(station.name.ToUpperInvariant())}";
    }

    private void OpenWorkshop()
    {
        // Nothing here stops the radio, so it plays on while the menu is away.
        Owner.Active = false;
        WorkshopMenuGenerator.Instance?.ToggleWorkshopWindowCustom(true);
    }
}
