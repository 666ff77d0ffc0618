/*
 * Shows the mill's window and ties its controls to the player's actions.
 * SetupWindmillMenuAutomationUI runs at each opening to set the handlers, fill in a running plan
 * and draw. After that OnUpdate calls Redraw while the window is on show, so Redraw leaves the
 * typed text alone and touches only what follows the mill's state and the wheat.
 */
namespace Khutir.Game;

public sealed partial class WindmillBuilding
{
    private const string NoWheat = "Зерносховище пусте, немає що молоти!";

    public static WindmillBuilding? currentlySelectedWindmill => Selected;

    public Widget windmillMenuObject => field ??= Overlay.Get("WindmillMenu");

    public TextField flourAmountInputField => field ??= windmillMenuObject.Get<TextField>("FlourAmountField");

    public Label windmillStatusText => field ??= windmillMenuObject.Get<Label>("WindmillStatusText");

    protected override Widget Menu => windmillMenuObject;

    private Button ToggleButton => field ??= windmillMenuObject.Get<Button>("WindmillToggleButton");

    private Button CollectButton => field ??= windmillMenuObject.Get<Button>("CollectButton");

    /// <summary>
    /// Not the opposite of IsGrinding, which also needs bags left in the plan.
    /// </summary>
    private bool IsOff => isProcessingActive == Off;

    public void SetupWindmillMenuAutomationUI()
    {
        ShowWindow(windmillMenuObject, ButtonClick_DeleteWindmillCustom);
        // IsOff is read at the press, not here, so one handler both starts and stops.
        ToggleButton.OnClick = () => ButtonClick_ToggleAutomationCustom(start: IsOff);
        CollectButton.OnClick = ButtonClick_CollectFlourToStorageCustom;
        // Without a plan the field keeps the text it has.
        if (targetFlourAmount > 0)
            ShowPlan();
        Redraw();
    }

    protected override void Open()
    {
        Log.Info($"[Млин] Подвійний тап! Відкриваємо меню млина: {windmillId}");
        SetupWindmillMenuAutomationUI();
    }

    protected override void Redraw()
    {
        windmillStatusText.Text = isInitialized ? Status() + FlourLine() : "";
        flourAmountInputField.Placeholder = Wheat > 0 ? $"План (1 - {Wheat})..." : NoWheat;

        // Enter starts a plan, and must never stop one.
        flourAmountInputField.SubmitButton = IsOff ? ToggleButton : null;
        ToggleButton.Caption.Text = IsOff ? "Запустити млин" : "Зупинити млин";
        // Stopping is offered even with no wheat left, since the plan's wheat was taken at the
        // start; starting needs some.
        ToggleButton.Offer(!IsOff || Wheat > 0, Color.White, Tints.Locked);

        var hasFlour = ripeFlourInMill > 0;
        CollectButton.Caption.Text = hasFlour ? $"Зібрати борошно\n({ripeFlourInMill} міш.)" : "Немає борошна\nдля збору";
        CollectButton.Offer(hasFlour, dead: Tints.Locked);
    }

    private void ShowPlan() => flourAmountInputField.Text = $"{targetFlourAmount}";

    /// <summary>
    /// The order of the cases matters, as a grinding mill also has bags left and would otherwise
    /// read as paused. SetPlan switches the mill on whenever bags remain, but a loaded document can
    /// hold a paused plan. For a bag of 15 seconds, 6 seconds in, the text shows 40% with 9 seconds
    /// to go.
    /// </summary>
    private string Status() => this switch
    {
        { IsGrinding: true } => $"Стан: Автоматичне мелення...\nЗалишилося змолоти: {targetFlourAmount} мішків\n"
            + $"Поточний мішок: {Progress * 100:F0}% (ще {Countdown.InWords(BagSeconds - SecondsIntoBag)})",
        { targetFlourAmount: > 0 } => $"Стан: Пауза\nПлан призупинено на залишку: {targetFlourAmount} мішків",
        _ when Wheat > 0 => $"Стан: Очікування\nВведіть план (від 1 до {Wheat} мішків) і натисніть Запустити.",
        _ => $"Стан: Очікування\n<color=red>{NoWheat}</color>",
    };

    private string FlourLine() => ripeFlourInMill > 0 ? $"\n<color=green>Готового борошна до збору: {ripeFlourInMill} міш.</color>" : "";
}
