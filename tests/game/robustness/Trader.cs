using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// One of two players who trade at the same time, each in a game of its own. Its line loses requests and replies and now and then
/// goes down for a while, and unless it is spared, its game is killed with a request of a trade on the wire and started again. It
/// takes a step only when it is given a turn, so that the two games' requests meet at the database in an order that the seeds draw.
/// </summary>
internal sealed class Trader : IDisposable
{
    private const int Moves = 150;
    private const int KillOdds = 40;
    private const int OutageOdds = 4000;
    private const double LongestFinishSeconds = 200;

    // In steps. A lost reply's read-back waits out one of the longer ones.
    private static readonly int[] Outages = [60, 600, 3600];
    private static readonly int[] LongOutages = [600, 3600];
    private static readonly int[] Arrivals = [0, 1, 30, 300, 1200];
    private static readonly int[] Pauses = [0, 30, 300, 1800];

    private static readonly string[] TradeDocuments =
    [
        "global_market", "market_",
        .. new[] { Ids.Gold, Ids.Wood, Ids.Egg, $"reserved_{Ids.Wood}", $"reserved_{Ids.Egg}" }.Select(id => $"resources/{id}$"),
    ];

    private readonly TestGame _game;
    private readonly RandomPlayer _player;
    private readonly Random _dice;
    private readonly bool _isKilled;
    private readonly List<string> _story = [];
    private readonly HashSet<string> _lostReplies = [];
    private readonly SemaphoreSlim _turn = new(0);
    private readonly SemaphoreSlim _stepped = new(0);
    private Task? _life;
    private int _steps;
    private int _outage;
    private int? _killIn;
    private volatile bool _isTrading = true;
    private volatile bool _isFinishing;
    private volatile bool _isDone;
    private volatile bool _isStopped;

    private Trader(TestGame game, int seed, bool isKilled)
    {
        (_game, _player, _dice, _isKilled) = (game, new RandomPlayer(game, seed), new Random(~seed), isKilled);
        game.Network.Weather = Weather;
        game.AfterStep = AfterStep;
    }

    /// <summary>
    /// Seats a trader at the game. A turn takes one step, and says whether the trader is still busy: trading, or after the word to
    /// finish, ending its trades on a good line and starting again once. The parts are delegates, so that a game in another copy of
    /// the assemblies can be seated too.
    /// </summary>
    public static (Func<bool> Turn, Action Finish, Action Stop, Func<string> Story) Seat(TestGame game, (int Seed, bool IsKilled) run)
    {
        var trader = new Trader(game, run.Seed, run.IsKilled);
        return (trader.Turn, trader.Finish, trader.Dispose, () => string.Join("\n  ", trader._story));
    }

    /// <summary>Ends the run wherever it stands.</summary>
    public void Dispose()
    {
        _isStopped = true;
        _turn.Release();
        if (_life is not null)
            Task.WaitAny(_life);
        _turn.Dispose();
        _stepped.Dispose();
    }

    private bool Turn()
    {
        if (_life is null)
            _life = _player.Follow(Live);
        else
            _turn.Release();

        var stepped = _stepped.WaitAsync();
        if (Task.WaitAny(stepped, _life) == 1)
            _life.GetAwaiter().GetResult();
        return _isFinishing ? !_isDone : _isTrading;
    }

    private void Finish() => _isFinishing = true;

    private void Live()
    {
        Survive(() => _player.Restart());
        for (var move = 0; move < Moves; move++)
            Survive(_player.Trade);

        _isTrading = false;
        while (!_isFinishing)
            Survive(_game.Step);

        // From now on the line is good, and the game is killed no more: it ends its trades, what a killed game left on the wire
        // lands, and the game starts again, so that whatever it does at a start is done.
        _killIn = null;
        _game.PlayUntil(() => !Web.IsBusy && !Web.HasUnfinishedWrites, LongestFinishSeconds);
        _game.Quit();
        while (_game.Network.HasOrphans)
            _game.StepWhileClosed();
        Tell("starts again on a good line");
        _player.Restart();
        _game.PlayUntil(() => RandomPlayer.IsAtHome && !Web.IsBusy && !Web.HasUnfinishedWrites, LongestFinishSeconds);
        _isDone = true;
        while (true)
            _game.Step();
    }

    /// <summary>Does what the player meant to, unless the game is killed first: then it starts again after a while.</summary>
    private void Survive(Action act)
    {
        try
        {
            act();
        }
        catch (KilledException)
        {
            while (true)
            {
                var pause = _dice.Pick(Pauses);
                for (var step = 0; step < pause; step++)
                    _game.StepWhileClosed();
                Tell($"starts again after {pause} steps");
                try
                {
                    _player.Restart();
                    return;
                }
                catch (KilledException)
                {
                }
            }
        }
    }

    /// <summary>Ends every step: hands the turn over, and kills the game when that was drawn.</summary>
    private void AfterStep()
    {
        _steps++;
        if (_outage > 0)
            _outage--;
        else if (!_isFinishing && _dice.Next(OutageOdds) == 0)
            LoseLine(Outages);

        _stepped.Release();
        _turn.Wait();
        if (_isStopped)
            throw new OperationCanceledException("The run is over.");
        if (_killIn is not 0)
        {
            _killIn--;
            return;
        }

        _killIn = null;
        _game.Kill(Fate);
        throw new KilledException();
    }

    /// <summary>
    /// A slow ping would count as a failure. A request at which a kill is drawn takes a step at least, so that it can still be on
    /// the wire then.
    /// </summary>
    private Passage Weather(SeenRequest request)
    {
        if (request.Path == "" || _isFinishing)
            return new Passage();

        // A write whose reply was lost is read back at once; half the time the line goes down just then, which gives the rival time
        // to come between.
        if (!request.IsWrite && _lostReplies.Remove(request.Path) && _outage == 0 && _dice.Next(2) == 0)
            LoseLine(LongOutages);

        var passage = _outage > 0 ? new Passage(RandomTradeTests.Delay(_dice), IsLost: true) : RandomTradeTests.Passage(request, _dice);
        if (request.IsWrite && passage.Reply != ReplyLoss.None)
            _lostReplies.Add(request.Path);
        if (!_isKilled || _killIn is not null || !Array.Exists(TradeDocuments, request.Matches) || _dice.Next(KillOdds) > 0)
            return passage;

        passage = passage with { StepsOut = Math.Max(passage.StepsOut, 1) };
        _killIn = _dice.Next(passage.StepsOut + passage.StepsBack + 1);
        Tell($"is killed {_killIn} steps after it sends {request.Method} {request.Path}, which takes {passage.StepsOut} steps there");
        return passage;
    }

    private void LoseLine(int[] lengths)
    {
        _outage = _dice.Pick(lengths);
        Tell($"loses its line for {_outage} steps");
    }

    /// <summary>What becomes of a request that was on the wire when the game was killed.</summary>
    private Passage Fate(SeenRequest request)
    {
        var fate = _dice.Next(3) == 0 ? new Passage(IsLost: true) : new Passage(_dice.Pick(Arrivals));
        if (request.IsWrite)
            Tell($"leaves {request.Method} {request.Path} on the wire, {(fate.IsLost ? "lost" : $"to land after {fate.StepsOut} steps")}");
        return fate;
    }

    private void Tell(string what) => _story.Add($"at step {_steps} {what}");

    private sealed class KilledException : Exception;
}
