/*
 * Runs the farmer's house window, which the houses share. A double tap reaches Open through the
 * base class; it shows the window, then fills in its texts and binds its buttons to this house.
 * Farm name, rename count and land radius live in Ledger, so the labels are recomputed from there
 * and nothing is cached here but the widgets. Renaming is free for the first few times and costs
 * gems afterwards.
 */
using System.Globalization;

namespace Khutir.Game;

/// <summary>The farmer's house, whose menu renames the farm and widens its land.</summary>
public sealed class HouseBuilding() : Building<HouseBuilding>(GridObjectType.House)
{
    private const int FreeRenames = 3;
    private const int RenamePrice = 1;

    private static readonly Color FreeColor = new(0, 1, 0);
    private static readonly Color PaidColor = new(0, 1, 1);

    public static HouseBuilding? currentlySelectedHouse => Selected;

    public string buildingId => Id;

    /// <summary>
    /// Looked up on first use and then kept; the widget properties below search inside it in the
    /// same way.
    /// </summary>
    public Widget houseMenuObject => field ??= Overlay.Get("HouseMenu");

    public TextField farmNameInputField => field ??= houseMenuObject.Get<TextField>("FarmNameField");

    public Button renameButton => field ??= houseMenuObject.Get<Button>("RenameButton");

    public Label renamePriceText => field ??= houseMenuObject.Get<Label>("RenamePriceText");

    public Button expandLandButton => field ??= houseMenuObject.Get<Button>("ExpandLandButton");

    protected override string DuplicateLogTag => "[Будинок]";

    /// <summary>
    /// Falls below zero once renames are paid for: after five it is -2. Test it with a comparison
    /// to zero, not for equality.
    /// </summary>
    private static int FreeRenamesLeft => FreeRenames - Ledger.farmNameChangesCount;

    /// <summary>
    /// Handlers are assigned, not added, so opening another house replaces those of the previous
    /// one and a click acts once.
    /// </summary>
    public void SetupHouseMenuButtonsCustom()
    {
        houseMenuObject.Write("TitleText", "Будинок фермера");
        houseMenuObject.Write("InfoText", "Регенерація енергії пришвидшена до +1 кожні 15 хвилин завдяки затишному даху!");
        farmNameInputField.Text = Ledger.myFarmName;
        renameButton.OnClick = ButtonClick_ConfirmRenameCustom;
        expandLandButton.OnClick = Ledger.BuyLandExpansionLocallyCustom;
        UpdateRenamePriceLabelCustom();
        UpdateExpansionPriceLabelCustom();
    }

    public void UpdateRenamePriceLabelCustom() => (renamePriceText.Text, renamePriceText.Color) = FreeRenamesLeft > 0
        ? ($"Ціна: БЕЗКОШТОВНО (Залишилось спроб: {FreeRenamesLeft})", FreeColor)
        : ($"Ціна: {RenamePrice} Алмаз", PaidColor);

    public void UpdateExpansionPriceLabelCustom()
    {
        var (radius, price) = (Ledger.currentGridRadiusCustom, Ledger.LandExpansionPrice);
        expandLandButton.Interactable = Ledger.CanExpandLand;
        // The invariant culture writes the numbers alike whatever the device's language. At the
        // largest size the text drops the price, and the button is disabled above.
        expandLandButton.Caption.Text = Ledger.CanExpandLand
            ? string.Create(CultureInfo.InvariantCulture, $"Радіус ділянки: {radius}м -> {radius + 1}м за\n {price} Алмазів")
            : string.Create(CultureInfo.InvariantCulture, $"Радіус ділянки: {radius}м\nБільше землі немає");
    }

    public void ButtonClick_ConfirmRenameCustom()
    {
        // A blank name leaves before anything is charged.
        if (farmNameInputField.Text.Trim() is not { Length: > 0 } name)
            return;
        // Gems are spent only when no free rename is left, since the && stops early. With three
        // renames done, the fourth costs one gem, and a failed payment leaves the name as it was.
        if (FreeRenamesLeft <= 0 && !Ledger.SpendResource(Ids.Gems, RenamePrice))
            return;

        SaveFarmNameWithChangesCustom(name);
        UpdateRenamePriceLabelCustom();
    }

    /// <summary>
    /// Charges nothing itself, but counts each save as a rename, even of an unchanged name. The
    /// ledger's count is raised first because that new value is what gets stored.
    /// </summary>
    public void SaveFarmNameWithChangesCustom(string newName)
    {
        Ledger.SaveFarmName(newName.Trim());
        Ledger.farmNameChangesCount = Amounts.Add(Ledger.farmNameChangesCount, 1);
        Store.SaveResource("farm_name_changes", Ledger.farmNameChangesCount);
    }

    /// <summary>
    /// The radio is toggled only if it is playing, as the same call on a silent one would switch it
    /// on.
    /// </summary>
    public void ButtonClick_DeleteHouseCustom()
    {
        Log.Info($"[Будинок] Миттєве знесення будинку з хмари та сцени: {buildingId}");

        // The radio's only switch goes with the house.
        if (houseMenuObject.ComponentOf<FarmerHouseMenu>() is { isRadioPlaying: true } menu)
            menu.ButtonClick_ToggleRadioPowerCustom();
        Demolish(houseMenuObject);
    }

    protected override void Open()
    {
        Log.Info($"[Будинок] Подвійний тап! Відкриваємо будинок: {buildingId}!");
        ShowWindow(houseMenuObject, ButtonClick_DeleteHouseCustom);
        SetupHouseMenuButtonsCustom();
    }
}
