namespace Khutir.Game;

// The two lines that show for a moment and hide by themselves. A new text replaces the old one and starts its time anew.
public sealed partial class InventoryUI
{
    private const double WarningSeconds = 2;
    private const double TooltipSeconds = 1;

    public required Label storageFullWarningText;
    public required Label cropInfoTooltipText;

    private Routine? _warningTimer;
    private Routine? _tooltipTimer;

    /// <summary>Tells the player why an action was refused.</summary>
    public void ShowCustomWarningMessageCustom(string customMessage)
    {
        storageFullWarningText.Color = Tints.Alarm;
        Flash(storageFullWarningText, customMessage, ref _warningTimer, WarningSeconds, HideStorageFullWarningCustom);
    }

    public void ShowStorageFullWarningCustom() => ShowCustomWarningMessageCustom("Склад ферми заповнено!");

    public void HideStorageFullWarningCustom() => storageFullWarningText.Hide();

    public void ShowCropGrowthTooltipCustom(string messageText) =>
        Flash(cropInfoTooltipText, messageText, ref _tooltipTimer, TooltipSeconds, HideCropGrowthTooltipCustom);

    public void HideCropGrowthTooltipCustom() => cropInfoTooltipText.Hide();

    private void Flash(Label line, string text, ref Routine? timer, double seconds, Action hide)
    {
        timer?.Stop();
        line.Text = text;
        line.Show();
        timer = CallLater(seconds, hide);
    }
}
