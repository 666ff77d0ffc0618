using System.Text.RegularExpressions;
using Khutir.Harness;
using static Khutir.Platform.InputEvent;

namespace Khutir.Game.Tests;

// The moves that have an aim: a button, a field, or something that stands on the farm.
internal sealed partial class RandomPlayer
{
    private static readonly string[] Words =
        ["1", "2", "3", "7", "0", "-5", "2147483647", "99999999999", "", " ", "Добридень", "\"},{\\", "<b><color=red>", "null", "🐄🐄🐄"];

    [GeneratedRegex("(?<=square_button|storage_card|craft_card)_[a-z_]+")]
    private static partial Regex CatalogRow { get; }

    public static List<T> Visible<T>() where T : Widget => [.. Scene.Roots.OfType<Widget>().SelectMany(Shown).OfType<T>()];

    public static List<Button> BarButtons() => Visible<Button>().FindAll(IsOnBar);

    public static List<Button> WindowButtons() => Visible<Button>().FindAll(button => button.Interactable && !IsOnBar(button));

    public static List<Component> Tappables() => [.. Scene.All<ITappable>().Cast<Component>().Where(target => target.Enabled)];

    public static bool IsHarmless(Button button) => !Demolishes(button) && !Closes(button);

    public static bool Visits(Button button) => button.Name.StartsWith("rank_card_pos", StringComparison.Ordinal);

    /// <summary>The button's path, which is the same for all the cards that are made from one catalog.</summary>
    public static string PlaceOf(Button button) => CatalogRow.Replace($"{button}", "");

    /// <summary>Clicks where the button is, even if a dialog lies over it.</summary>
    public void Press(Button button)
    {
        var point = TestGame.ScrollTo(button);
        Do($"press {button}", [.. Clicks(point, _dice.Next(10) == 0 ? 2 : 1)]);
    }

    /// <summary>Turns to the object, and taps it as it takes to open it.</summary>
    public void Open(Component target)
    {
        game.LookAt(target.Owner.Position.X, target.Owner.Position.Z);
        var times = target is Plot or GrassResource or Animal ? 1 : 2;
        Do($"tap {target.Owner.Name}", [.. Clicks(Screen.Size / 2, times)]);
    }

    public void CloseWindows()
    {
        foreach (var close in WindowButtons().Where(Closes).Reverse())
            Do($"press {close}", [.. Clicks(TestGame.ScrollTo(close), 1)]);
    }

    private static IEnumerable<Widget> Shown(Widget widget) =>
        widget is { Active: true, IsShown: true } ? widget.Children.OfType<Widget>().SelectMany(Shown).Prepend(widget) : [];

    private static bool IsOnBar(Button button) => $"{button}".Contains("HUD_Container", StringComparison.Ordinal);

    private static bool Demolishes(Button button) =>
        button.Name is "DeleteButton" or "DestroyPermanentlyButton" or "PackToStorageButton" or "ChopButton";

    private static bool Closes(Button button) => button.Name is "CloseButton" or "OkButton";

    /// <summary>Buildings get some use before they are pulled down, and what lies deep in the windows is sought out.</summary>
    private static double Appeal(Button button) => button.Name switch
    {
        "ExchangeButton" or "LotButton" or "ClaimEarningsButton" or "ConfirmSaleButton" or "BuildButton" => 4,
        "ShopButton" or "BackpackButton" => 2,
        "GoldRewardButton" or "GemsRewardButton" or "EnergyRewardButton" => 0.3,
        _ when button.Name.StartsWith("build_", StringComparison.Ordinal) || Visits(button) => 4,
        _ => Demolishes(button) ? 0.2 : Closes(button) ? 0.3 : 1,
    };

    /// <summary>A button that changes its caption, such as a hen's, is of another kind each time.</summary>
    private static string KindOf(Button button)
    {
        var caption = CatalogRow.IsMatch(button.Name) ? "" : button.Tree().OfType<Label>().FirstOrDefault()?.Text;
        return string.Concat($"{PlaceOf(button)} {caption}".Where(letter => !char.IsDigit(letter)));
    }

    private static string KindOf(Component target) => target switch
    {
        Plot plot => $"{plot.currentState} plot",
        FruitTreeGrowth tree => $"{tree.currentState} fruit tree",
        _ => target.GetType().Name,
    };

    private static IEnumerable<InputEvent> Clicks(Vector2 point, int times) =>
        Enumerable.Repeat<InputEvent[]>([new Down(0, point), new Up(0, point)], times).SelectMany(click => click);

    private void Explore()
    {
        if (_dice.Next(3) > 0 && Tappables() is [_, ..] targets)
        {
            if (_dice.Next(5) > 0)
                CloseWindows();
            Open(Choose(targets, KindOf, _ => 1));
        }
        else if (BarButtons() is [_, ..] buttons)
            Press(Choose(buttons, KindOf, Appeal));
    }

    private void Fill(TextField field)
    {
        var word = _dice.Pick(Words);
        Do($"type '{word}' into {field}", [.. Clicks(TestGame.ScrollTo(field), 1), new Pressed(EditKey.SelectAll), new Typed(word)]);
    }

    private void Do(string what, params InputEvent[] events)
    {
        _diary.Add(what);
        OnInput?.Invoke();
        game.Post(events);
    }
}
