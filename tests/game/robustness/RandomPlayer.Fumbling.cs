/*
 * Makes input that aims at nothing in particular: taps, swipes, several fingers, the wheel and
 * keys. Each method draws its points and counts from the seeded dice and hands the events to Do,
 * which notes them in the diary before it posts them. A changed order of draws changes what a seed
 * replays.
 */
using static Khutir.Platform.InputEvent;

namespace Khutir.Game.Tests;

// The moves that land wherever they happen to.
internal sealed partial class RandomPlayer
{
    private Vector2 AnyPoint() => new Vector2(_dice.NextSingle(), _dice.NextSingle()) * Screen.Size;

    private void TapAnywhere()
    {
        var (point, times) = (AnyPoint(), _dice.Next(1, 4));
        Do($"click {times} times at {point}", [.. Clicks(point, times)]);
    }

    public void TapLand()
    {
        // The upper bound of Next is exclusive, so x and z run from -radius to radius, at most 20
        // either way.
        var radius = (int)Math.Min(Placement.gridBoundRadius, 20);
        var (x, z) = (_dice.Next(-radius, radius + 1), _dice.Next(-radius, radius + 1));
        // The tap goes to the middle of the screen, where LookAt brings the drawn spot, and a
        // window left open there could take it.
        CloseWindows();
        game.LookAt(x, z);
        Do($"tap the land at ({x}, {z})", [.. Clicks(Screen.Size / 2, _dice.Next(1, 3))]);
    }

    private void Swipe()
    {
        var (from, middle, to) = (AnyPoint(), Screen.Size / 2, AnyPoint());
        Do($"swipe from {from} through the middle to {to}", new Down(0, from), new Move(0, middle), new Move(0, to), new Up(0, to));
    }

    private void UseSeveralFingers()
    {
        var fingers = Enumerable.Range(0, _dice.Next(2, 5)).ToList();
        Do($"move {fingers.Count} fingers", [.. fingers.Select(finger => new Down(finger, AnyPoint()))]);
        // Posted without Do, so that the whole gesture is one diary entry and one call of OnInput.
        game.Post([.. fingers.Select(finger => new Move(finger, AnyPoint()))]);
        game.Post([.. fingers.Select(finger => new Up(finger, AnyPoint()))]);
    }

    private void RollWheel()
    {
        var wheel = new Wheel(AnyPoint(), _dice.Next(-9, 10));
        Do($"roll {wheel}", wheel);
    }

    private void PressKeys()
    {
        var keys = _dice.GetItems(Enum.GetValues<EditKey>(), 4);
        var word = _dice.Pick(Words);
        var presses = keys.Select(key => new Pressed(key, Selects: _dice.Next(2) == 0));
        Do($"type '{word}' and press {string.Join(", ", keys)}", [new Typed(word), .. presses]);
    }
}
