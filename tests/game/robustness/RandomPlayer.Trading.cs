using Khutir.Harness;
using static Khutir.Platform.InputEvent;

namespace Khutir.Game.Tests;

// The moves of a player who does nothing but trade: list, buy, take back, claim, and look away in the middle of it.
internal sealed partial class RandomPlayer
{
    private static readonly string[] Amounts = ["1", "2", "5", "40"];

    public void Trade()
    {
        Action move = _dice.Next(10) switch
        {
            < 2 => () => PressShown("BackpackButton", "ExchangeButton"),
            < 5 => () => PressShown("LotButton"),
            < 6 => () => PressShown("ClaimEarningsButton"),
            < 8 => () => List(_dice.Pick([Ids.Wood, Ids.Egg])),
            < 9 => Wait,
            _ => CloseWindows,
        };
        move();
        if (_dice.Next(2) == 0)
            game.Play(0.2);
    }

    private void List(string goods)
    {
        PressShown("BackpackButton", $"storage_card_{goods}");
        if (Visible<TextField>().Find(field => field.Name == "AmountField") is { } amount)
        {
            var typed = _dice.Pick(Amounts);
            Do($"type {typed} into {amount}", [.. Clicks(TestGame.ScrollTo(amount), 1), new Pressed(EditKey.SelectAll), new Typed(typed)]);
            PressShown("ConfirmSaleButton");
        }
    }

    /// <summary>Presses one of the buttons of each name in turn, as far as they are there to be pressed.</summary>
    private void PressShown(params string[] names)
    {
        foreach (var name in names)
        {
            if (Visible<Button>().FindAll(button => button.Name == name && button.Interactable) is not [_, ..] buttons)
                return;
            Press(_dice.Pick(buttons));
        }
    }
}
