using System.Net;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// One of two players who trade at the same time, each in a game of its own. Its line loses requests and replies, refuses one
/// for good now and then, goes down or fails for a while, and may pass on a request long after its game gave it up. Unless it is
/// spared, its game is killed with a request of a trade on the wire, which may land up to a minute later, and started again, after
/// a stranger has written notes among its documents now and then; or it stays away until the other has done all its trading.
/// Meanwhile its player also spends and earns. It takes a step only when it is given a turn, so that the two games' requests meet
/// at the database in an order that the seeds draw.
/// </summary>
internal sealed partial class Trader : IDisposable
{
    private const int Moves = 150;
    private const int KillOdds = 60;
    private const int KillOddsAtWrites = 12;
    private const int OutageOdds = 4000;
    private const int RefusalOdds = 80;
    private const int DoingOdds = 10;
    private const int SleepOdds = 25;
    private const int StayAwayOdds = 6;
    private const int ForgeryOdds = 3;
    private const int WrongClockOdds = 3;
    private const double LongestFinishSeconds = 600;
    private const double LongestDoingSeconds = 300;

    // In steps. A lost reply's read-back waits out one of the longer ones. A request left on the line lands within a minute.
    private static readonly int[] Outages = [60, 600, 3600];
    private static readonly int[] LongOutages = [600, 3600];
    private static readonly int[] Arrivals = [0, 30, 300, 1200, 2400, 3500];
    private static readonly int[] Pauses = [0, 30, 300, 1800];
    private static readonly HttpStatusCode[] Refusals = [HttpStatusCode.Unauthorized, HttpStatusCode.Forbidden, HttpStatusCode.BadRequest];
    private static readonly (string Id, int Change)[] Doings = [(Ids.Gold, -10), (Ids.Gold, 25), (Ids.Wood, -2), (Ids.Wood, 3)];
    private static readonly int[] SleepMinutes = [1, 5, 15];

    private static readonly string[] TradeDocuments =
    [
        "global_market", "market_",
        .. new[] { Ids.Gold, Ids.Wood, Ids.Egg, $"reserved_{Ids.Wood}", $"reserved_{Ids.Egg}" }.Select(id => $"resources/{id}$"),
    ];

    private readonly TestGame _game;
    private readonly RandomPlayer _player;
    private readonly Random _dice;

    // Its own dice, so that the other draws of a seed stay as they were.
    private readonly Random _clockDice;
    private IDisposable? _noServerTime;
    private readonly bool _isKilled;
    private readonly Board _board;
    private readonly List<string> _story = [];
    private readonly HashSet<string> _lostReplies = [];
    private readonly SemaphoreSlim _turn = new(0);
    private readonly SemaphoreSlim _stepped = new(0);
    private readonly int[] _done = new int[2];
    private Task? _life;
    private int _steps;
    private int _outage;
    private bool _isServerDown;
    private int? _killIn;
    private bool _isDoing;
    private bool _hasLeft;
    private volatile bool _isTrading = true;
    private volatile bool _isFinishing;
    private volatile bool _isDone;
    private volatile bool _isStopped;

    private Trader(TestGame game, int seed, bool isKilled, Board board)
    {
        (_game, _player, _dice, _isKilled, _board) = (game, new RandomPlayer(game, seed), new Random(~seed), isKilled, board);
        _clockDice = new Random(seed * 31 + 7);
        game.Network.Weather = Weather;
        game.Network.GiveUpFate = GiveUpFate;
        game.Network.Landed = Landed;
        game.AfterStep = AfterStep;
    }

    /// <summary>
    /// Seats a trader at the game. A turn takes one step, and says whether the trader is still busy: trading, or after the word to
    /// finish, ending its trades on a good line and starting again once. The parts are delegates, so that a game in another copy of
    /// the assemblies can be seated too; the board, which both share, tells each what the other does.
    /// </summary>
    public static (Func<bool> Turn, Action Finish, Action Stop, Func<string> Story, Func<string[]> Reached, Func<int[]> Done) Seat(
        TestGame game, (int Seed, bool IsKilled, int[] Board, int Index) run)
    {
        var trader = new Trader(game, run.Seed, run.IsKilled, new Board(run.Board, run.Index));
        return (trader.Turn, trader.Finish, trader.Dispose, () => string.Join("\n  ", trader._story), trader.Reached, () => trader._done);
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
        Survive(Start);
        for (var move = 0; move < Moves && !_hasLeft; move++)
        {
            Action act = _dice.Next(DoingOdds) == 0 ? Do
                : _dice.Next(SleepOdds) == 0 ? Sleep
                : _dice.Next(QuitOdds) == 0 ? QuitAndTendFolder
                : _player.Trade;
            Survive(act);
        }

        _isTrading = false;
        _board.HasTraded = true;
        while (!_isFinishing)
            Survive(_game.Step);

        // From now on the line is good, and the game is killed no more: it ends its trades, what a killed game left on the wire
        // lands, and the game starts again, so that whatever it does at a start is done.
        _killIn = null;
        if (_game.IsRunning)
            _game.PlayUntil(() => !Web.IsBusy && !Web.HasUnfinishedWrites, LongestFinishSeconds);
        _game.Quit();
        while (_game.Network.HasOrphans)
            _game.StepWhileClosed();
        _noServerTime?.Dispose();
        _game.Host.DeviceClock.Error = TimeSpan.Zero;
        _game.AreSettingsWritable = true;
        Tell("starts again on a good line");
        Start();
        _game.PlayUntil(() => RandomPlayer.IsAtHome && !Web.IsBusy && !Web.HasUnfinishedWrites, LongestFinishSeconds);
        _isDone = true;
        while (true)
            _game.Step();
    }

    private void Start()
    {
        _board.Starts++;
        _player.Restart();
    }

    /// <summary>Does what the player meant to, unless the game is killed first: then it starts again after a while, or much later.</summary>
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
                Pause();
                TendFolder();
                if (_dice.Next(ForgeryOdds) == 0)
                    Forge();
                if (_clockDice.Next(WrongClockOdds) == 0)
                    MistakeTheClock();
                Tell("starts again");
                try
                {
                    Start();
                    return;
                }
                catch (KilledException)
                {
                }
            }
        }
    }

    private void Pause()
    {
        if (!_hasLeft && !_board.IsOtherAway && _dice.Next(StayAwayOdds) == 0)
        {
            // Gone while the other plays on, past any bound of the other's patience, and back only when the other is done. Only one
            // of the two stays away at a time, or each would wait for the other.
            Tell("stays away");
            (_hasLeft, _board.IsAway) = (true, true);
            while (!_board.HasOtherTraded)
                _game.StepWhileClosed();
            _board.IsAway = false;
            return;
        }

        var pause = _dice.Pick(Pauses);
        for (var step = 0; step < pause; step++)
            _game.StepWhileClosed();
        Tell($"is away for {pause} steps");
    }

    /// <summary>Ends every step: hands the turn over, and kills the game when that was drawn.</summary>
    private void AfterStep()
    {
        _steps++;
        if (_outage > 0)
            _outage--;
        else if (!_isFinishing && !_isDoing && _game.IsRunning && _dice.Next(OutageOdds) == 0)
            LoseLine(Outages);
        _board.Watch(_game.Clock.GetUtcNow(), Reach);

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
    /// the wire then. While the player's own count is being stored, nothing is refused and the line stays up, but the count's write
    /// may lose its reply and land late, and a kill may come.
    /// </summary>
    private Passage Weather(SeenRequest request)
    {
        if (request.Path == "" || _isFinishing)
            return new Passage();

        var isShared = request.Path.Contains("global_market", StringComparison.Ordinal) || request.Path.Contains("market_", StringComparison.Ordinal);
        if (isShared && request.IsWrite)
            _board.Moves++;

        // A write whose reply was lost is read back at once; half the time the line goes down just then, which gives the rival time
        // to come between.
        if (!request.IsWrite && _lostReplies.Remove(request.Path) && _outage == 0 && !_isDoing && _dice.Next(2) == 0)
            LoseLine(LongOutages);

        var delay = RandomTradeTests.Delay(_dice);
        var passage = _outage > 0
            ? new Passage(delay, IsLost: !_isServerDown, Answer: _isServerDown ? HttpStatusCode.ServiceUnavailable : null)
            : RandomTradeTests.Passage(request, _dice);
        if (isShared && !_isDoing && _outage == 0 && _dice.Next(RefusalOdds) == 0)
        {
            passage = new Passage(delay, Answer: _dice.Pick(Refusals));
            Tell($"has {request.Method} {request.Path} refused with {passage.Answer} on the way");
            Reach(Orders.Refused);
        }

        if (_isDoing && request.IsWrite && request.Matches("resources/") && _outage == 0 && _game.AreSettingsWritable)
            passage = OwnCountPassage(passage);
        if (request.IsWrite && passage.Reply != ReplyLoss.None)
            _lostReplies.Add(request.Path);
        if (!_isKilled || !_game.AreSettingsWritable || _killIn is not null || !Array.Exists(TradeDocuments, request.Matches)
            || _dice.Next(request.IsWrite ? KillOddsAtWrites : KillOdds) > 0)
            return passage;

        passage = passage with { StepsOut = Math.Max(passage.StepsOut, 1) };
        _killIn = _dice.Next(passage.StepsOut + passage.StepsBack + 1);
        Tell($"is killed {_killIn} steps after it sends {request.Method} {request.Path}, which takes {passage.StepsOut} steps there");
        return passage;
    }

    private void LoseLine(int[] lengths)
    {
        _outage = _dice.Pick(lengths);
        _isServerDown = _dice.Next(3) == 0;
        Tell(_isServerDown ? $"meets a failing server for {_outage} steps" : $"loses its line for {_outage} steps");
        if (_isServerDown && _outage >= LongOutages[0])
            Reach(Orders.LastingFailure);
    }

    /// <summary>What becomes of a request that was on the wire when the game was killed.</summary>
    private Passage Fate(SeenRequest request)
    {
        var fate = _dice.Next(3) == 0 ? new Passage(IsLost: true) : new Passage(_dice.Pick(Arrivals));
        if (request.IsWrite)
        {
            Tell($"leaves {request.Method} {request.Path} on the wire, {(fate.IsLost ? "lost" : $"to land after {fate.StepsOut} steps")}");
            _board.Leave(request, isGivenUp: false, _isDoing);
        }

        return fate;
    }

    /// <summary>What becomes of a request that the game gave up while it was on its way: mostly lost, now and then late.</summary>
    private Passage GiveUpFate(SeenRequest request)
    {
        if (!request.IsWrite || _dice.Next(2) == 0)
            return new Passage(IsLost: true);

        Tell($"gives up {request.Method} {request.Path}, which the line holds");
        _board.Leave(request, isGivenUp: true, _isDoing);
        return new Passage(_dice.Pick(Arrivals));
    }

    private void Landed(SeenRequest request, HttpStatusCode status)
    {
        if (_board.Landed(request) is not { } left)
            return;

        Tell($"sees {request.Method} {request.Path} land late, answered {(int)status}");
        if (left.IsGivenUp)
            Reach(Orders.GivenUpLands);
        if (left.IsDoing)
            Reach(Orders.OwnCountLandsLate);
        if (_board.OtherMoves > left.OtherMoves)
            Reach(Orders.LandsAfterRival);
        if (_board.Starts > left.Starts)
            Reach(Orders.LandsAfterStart);
    }

    private void Tell(string what)
    {
        lock (_story)
            _story.Add($"at step {_steps} {what}");
    }

    private sealed class KilledException : Exception;
}
