using Khutir.Harness;
using SkiaSharp;

namespace Khutir.Game.Tests;

/// <summary>Taps every object, opens every window, presses what is in it and visits the neighbour, painting all that comes up.</summary>
internal sealed class Tour(TestGame game, RandomPlayer player) : IDisposable
{
    /// <summary>A start takes about a hundred. Many more are a loop over some stored number.</summary>
    private const int MostRequestsForAMove = 500;

    private readonly SKSurface _picture = SKSurface.Create(new SKImageInfo((int)Screen.Size.X, (int)Screen.Size.Y));
    private readonly HashSet<string> _pressed = [];

    public void SeeEverything()
    {
        if (game.Sees("FirstNamePanel"))
        {
            game.Type("FirstNameField", "Хутір");
            game.PressEnter();
        }

        foreach (var target in RandomPlayer.Tappables())
            Exhaust(() => player.Open(target));
        foreach (var button in RandomPlayer.BarButtons().Where(button => button.Name != "LeaderboardButton"))
            Exhaust(() => player.Press(button));

        Visit();
    }

    public void Paint() => Overlay.Repaint(_picture.Canvas);

    public void Dispose() => _picture.Dispose();

    /// <summary>Many buttons close their window, so it is opened again until it has nothing new to press.</summary>
    private void Exhaust(Action open)
    {
        int pressedBefore;
        do
        {
            pressedBefore = _pressed.Count;
            Watch(open);
            while (RandomPlayer.WindowButtons().Find(IsNew) is { } button)
                Watch(() => player.Press(button));
            while (Placement.IsBusy)
                Watch(player.TapLand);
            player.CloseWindows();
        }
        while (_pressed.Count > pressedBefore);
    }

    private bool IsNew(Button button) => RandomPlayer.IsHarmless(button) && _pressed.Add(RandomPlayer.PlaceOf(button));

    private void Visit()
    {
        Watch(() => game.Press("LeaderboardButton"));
        foreach (var card in RandomPlayer.WindowButtons().Where(RandomPlayer.Visits).TakeWhile(_ => !NeighborFarmLoader.IsVisiting))
            Watch(() => player.Press(card));
        Watch(() => game.Press("BackHomeButton"));
        player.AwaitFarm();
    }

    private void Watch(Action move)
    {
        game.Network.ForgetRequests();
        move();
        if (game.Sees("OrderBoardPanel"))
            game.Play(0.25);
        game.Settle();
        Paint();
        Assert.InRange(game.Network.Requests.Count, 0, MostRequestsForAMove);
        if (game.Sees("OkButton"))
            game.Press("OkButton");
    }
}
