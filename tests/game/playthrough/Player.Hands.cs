namespace Khutir.Game.Tests;

// Every action takes a second. Only its beginning is played step by step, which is enough for a window to load and for the next
// click not to count as a double one; the rest is skipped. So grass and saplings come up more rarely than they do for a person.
internal sealed partial class Player
{
    private const double ActionSeconds = 1;
    private const double PlayedSeconds = 0.35;
    private const double RestSeconds = 15;
    private const float Ahead = 25;
    private const int Headings = 12;
    private const float Eyesight = 100;

    /// <summary>Opens a window from the bottom bar, and reads a list in it.</summary>
    public string[] Read(string button, string list)
    {
        Press(button);
        string[] cards = [.. game.Cards(list).Select(game.Text)];
        Close();
        return cards;
    }

    private static bool Meets(Vector2 screenPoint, Component target) => Overlay.WidgetAt(screenPoint) is null
        && Physics.CastRay(Camera.Main!.RayThrough(screenPoint), Eyesight, Layers.Pointed)?.Target.Root == target.Owner;

    private void Pass(double seconds, double played)
    {
        game.Play(played);
        game.Skip(TimeSpan.FromSeconds(seconds - played));
    }

    private void Rest() => Pass(RestSeconds, played: ActionSeconds);

    private void Act(Action action)
    {
        action();
        Pass(ActionSeconds, played: PlayedSeconds);
        if (!game.Sees("CongratulationText"))
            return;

        Diary.Note($"level {Levels.currentLevel}");
        Press("OkButton");
    }

    private void Press(string button) => Act(() => game.Press(button));

    /// <summary>Some windows have closed by themselves.</summary>
    private void Close()
    {
        if (game.Sees("CloseButton"))
            Press("CloseButton");
    }

    private void Tap(Component target) => Act(() => game.Click(Aim(target)));

    private void Open(Component target) => Act(() => game.DoubleClick(Aim(target)));

    private void Face(float x, float z, float heading = Ahead)
    {
        game.LookAt(x, z);
        game.TurnCamera(heading);
    }

    /// <summary>Walks the camera round the target until some part of it shows between the trees.</summary>
    private Vector2 Aim(Component target)
    {
        for (var turn = 0; turn < Headings; turn++)
        {
            Face(target.Owner.Position.X, target.Owner.Position.Z, Ahead + turn * 360f / Headings);
            foreach (var part in target.Owner.ComponentsBelow<Collider>())
            {
                if (Camera.Main!.ToScreen(part.Owner.ToWorld(part.Center)) is var point && Meets(point, target))
                    return point;
            }
        }

        throw new InvalidOperationException($"{target.Owner} is hidden from every side.");
    }
}
