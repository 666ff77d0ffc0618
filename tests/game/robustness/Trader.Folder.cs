using System.Text.Json.Nodes;
using Khutir.Harness;

namespace Khutir.Game.Tests;

// What the player does to his data folder while the game is down: he backs it up, and later brings the copy back; or its disk is
// full for a sitting. Both only while the folder notes nothing under way, since a copy brought back over such notes, or a disk that
// can't keep them, loses them for good; the copy itself may note anything. With a full disk nothing of the player's own counts can
// be noted either, so that sitting is spared kills and lost count writes, which would lose a change for good.
internal sealed partial class Trader
{
    private const int QuitOdds = 12;
    private const double LongestQuitSeconds = 150;
    private const int CopyOdds = 4;
    private const int UnwritableOdds = 6;

    private byte[]? _copy;
    private int _startsAtCopy;

    /// <summary>The own count's write of a spend or an earning now and then loses its reply, or is lost, and may land late.</summary>
    private Passage OwnCountPassage(Passage passage) => _dice.Next(4) switch
    {
        0 => passage with { IsLost = true },
        1 => passage with { Reply = ReplyLoss.Dropped },
        _ => passage,
    };

    /// <summary>The player quits as the window does, sees to his data folder while the game is down, and starts again.</summary>
    private void QuitAndTendFolder()
    {
        if (_killIn is not null)
            return;

        Tell("quits");
        try
        {
            _game.Close(LongestQuitSeconds);
        }
        catch (TimeoutException)
        {
            // Writes that would not end on a bad line are cut short as the operating system would, by killing the game.
            Tell("is killed when it will not quit");
            _game.Kill(Fate);
        }

        TendFolder();
        Tell("starts again");
        Start();
    }

    private void TendFolder()
    {
        _game.AreSettingsWritable = true;
        if (_copy is not null && _board.Starts > _startsAtCopy && IsFolderClear() && _dice.Next(CopyOdds) == 0)
        {
            _game.PutBackSettings(_copy);
            _copy = null;
            Tell("brings back an earlier copy of its data folder");
            Reach(Orders.CopyBroughtBack);
        }
        else if (_copy is null && _dice.Next(CopyOdds) == 0 && _game.CopySettings() is { } copy)
        {
            (_copy, _startsAtCopy) = (copy, _board.Starts);
            Tell("copies its data folder");
        }

        if (IsFolderClear() && _dice.Next(UnwritableOdds) == 0)
        {
            _game.AreSettingsWritable = false;
            Tell("finds its data folder's disk full until the next start");
            Reach(Orders.Unwritable);
        }
    }

    /// <summary>Whether the data folder notes no trade under way and no count whose last value the server has not confirmed.</summary>
    private bool IsFolderClear()
    {
        if (_game.CopySettings() is not { } copy)
            return true;

        var settings = JsonNode.Parse(copy)!.AsObject();
        return !settings.Any(setting => Book(setting.Key, MarketTrade.Node, setting.Value) is { Count: > 0 }
            || Book(setting.Key, CountNote.Node, setting.Value)?.Any(note => note.Value?["IsLanded"]?.GetValue<bool>() != true) == true);

        static JsonObject? Book(string key, string name, JsonNode? value) =>
            key.StartsWith($"{name}/", StringComparison.Ordinal) ? JsonNode.Parse((string)value!)!.AsObject() : null;
    }
}
