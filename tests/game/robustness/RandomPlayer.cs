using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Plays without sense, through the real controls. The same seed makes the same moves.</summary>
internal sealed partial class RandomPlayer(TestGame game, int seed)
{
    public const double LongestStartSeconds = 30;

    private const int MovesToTell = 25;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Random _dice = new(seed);
    private readonly List<string> _diary = [];
    private readonly Dictionary<string, int> _timesChosen = [];

    /// <summary>Hears that a finger or a key is about to go down.</summary>
    public Action? OnInput { get; set; }

    public static bool IsAtHome => ResourceManager.Instance is { isProfileLoadCompleted: true };

    /// <summary>The first few seeds or, for a replay or a longer hunt, those that KHUTIR_SEEDS names: "17", or "100-399".</summary>
    public static TheoryData<int> Seeds(int usualCount)
    {
        var range = (Environment.GetEnvironmentVariable("KHUTIR_SEEDS") ?? $"1-{usualCount}").Split('-').Select(int.Parse).ToList();
        return [.. Enumerable.Range(range[0], range[^1] - range[0] + 1)];
    }

    /// <summary>Runs a test's script. If that fails or hangs, tells what the player did last.</summary>
    public async Task Follow(Action script)
    {
        try
        {
            await Task.Run(script).WaitAsync(Patience);
        }
        catch (Exception error)
        {
            var lastMoves = string.Join("\n  ", _diary.ToArray().TakeLast(MovesToTell));
            throw new InvalidOperationException($"Seed {seed} went wrong at move {_diary.Count}. The last were:\n  {lastMoves}", error);
        }
    }

    /// <summary>Mostly what leads somewhere, such as a button of the open window, and now and then anything at all.</summary>
    public void Move()
    {
        Action move = _dice.Next(100) switch
        {
            < 3 => TapAnywhere,
            < 6 => Swipe,
            < 8 => UseSeveralFingers,
            < 9 => RollWheel,
            < 12 => PressKeys,
            < 16 => Wait,
            < 17 => Sleep,
            < 85 when GridPlacement.Instance is { IsBusy: true } => TapLand,
            < 30 when Visible<TextField>() is [_, ..] fields => () => Fill(_dice.Pick(fields)),
            < 80 when WindowButtons() is [_, ..] buttons => () => Press(Choose(buttons, KindOf, Appeal)),
            _ => Explore,
        };
        move();

        // Most of the time a player takes a moment, in which a window can fill.
        if (_dice.Next(2) == 0)
            game.Play(0.2);
    }

    /// <summary>Starts the game, and waits until the farm is there or plainly is not coming.</summary>
    public void Restart(TimeSpan away = default)
    {
        _diary.Add($"restart after {away}");
        game.Quit();
        game.Clock.Advance(away);
        game.Launch();
        AwaitFarm();
    }

    /// <summary>Waits until every request has been answered, and the load is over or the game frozen.</summary>
    public void AwaitFarm()
    {
        var deadline = Time.Now + LongestStartSeconds;
        do
            game.Step();
        while (Web.IsBusy || ResourceManager.Instance is { isProfileLoadCompleted: false } && Time.Scale > 0 && Time.Now < deadline);
    }

    private void Wait()
    {
        var seconds = _dice.Pick([0.5, 1, 1, 5]);
        _diary.Add($"wait {seconds} s");
        game.Play(seconds);
    }

    private void Sleep()
    {
        var span = TimeSpan.FromMinutes(_dice.Pick([1, 5, 200]));
        _diary.Add($"let the machine sleep for {span}");
        game.Skip(span);
    }

    /// <summary>Leans hard towards the kinds that have been chosen least, so that a short run gets everywhere.</summary>
    private T Choose<T>(IEnumerable<T> options, Func<T, string> kindOf, Func<T, double> appeal)
    {
        var kind = options.GroupBy(kindOf).MaxBy(alike =>
            _dice.NextDouble() * appeal(alike.First()) / (1 + _timesChosen.GetValueOrDefault(alike.Key)))!;
        _timesChosen[kind.Key] = _timesChosen.GetValueOrDefault(kind.Key) + 1;
        return _dice.Pick([.. kind]);
    }
}
