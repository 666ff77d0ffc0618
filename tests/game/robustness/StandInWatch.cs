using System.Text.Json;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Watches the wire for a write of something that only stood in for a document that could not be read.</summary>
internal sealed class StandInWatch
{
    private const string Own = $"players/{TestGame.PlayerId}/";

    /// <summary>After a failed read these are not written at all, until one succeeds.</summary>
    private static readonly string[] Guarded = ["buildings_data/", "animals/", "quest_progress"];

    /// <summary>What the rich farm never has less of, however it is played.</summary>
    private static readonly Dictionary<string, int> Floors = new()
    {
        ["resources/level"] = RichWorld.Level,
        ["resources/gold"] = RichWorld.Gold / 2,
        ["resources/gems"] = RichWorld.Gems / 2,
    };

    private readonly HashSet<string> _unread = [];
    private readonly HashSet<string> _unreadSinceLastInput = [];
    private readonly HashSet<string> _newMachines = [];

    /// <summary>
    /// Counts whose last value the server never confirmed, with that value: the next start stores the data folder's value, which
    /// stands in for nothing, as often as a write of it goes without an answer.
    /// </summary>
    private readonly Dictionary<string, int> _noted = [];
    private bool _mayBePlayersDoing;

    public void NoteInput()
    {
        _mayBePlayersDoing = true;
        _unreadSinceLastInput.Clear();
    }

    /// <summary>Whatever the player's last input set off has ended.</summary>
    public void NoteRest() => _mayBePlayersDoing = false;

    /// <summary>The game starts again on the data folder whose settings are <paramref name="settings"/>.</summary>
    public void NoteRestart(byte[]? settings)
    {
        _noted.Clear();
        foreach (var (key, text) in settings is null ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(settings)!)
        {
            if (!key.StartsWith("ledger_counts/", StringComparison.Ordinal))
                continue;
            foreach (var (id, note) in JsonSerializer.Deserialize<Dictionary<string, CountNote>>(text)!)
            {
                if (!note.IsLanded)
                    _noted[$"resources/{id}"] = note.Value;
            }
        }

        _unread.Clear();
        _unreadSinceLastInput.Clear();
        NoteRest();
    }

    public void See(SeenRequest request, bool isLost)
    {
        if (!request.Path.StartsWith(Own, StringComparison.Ordinal) || request.Matches("serverTimeTrigger"))
            return;

        var path = request.Path[Own.Length..];
        if (!request.IsWrite)
            NoteRead(path, isLost);
        else if (request.Body is not (null or "null"))
            Check(path, request.Body);
    }

    private void NoteRead(string path, bool isLost)
    {
        _unread.Remove(path);
        _unreadSinceLastInput.Remove(path);
        if (isLost && Guarded.Any(prefix => path.StartsWith(prefix, StringComparison.Ordinal)))
            _unread.Add(path);
        if (isLost && !_mayBePlayersDoing)
            _unreadSinceLastInput.Add(path);
    }

    private void Check(string path, string body)
    {
        // A new machine's first document is written beside its first read, and replaces nothing.
        if (path.StartsWith("buildings/", StringComparison.Ordinal))
            _newMachines.Add(path.Replace("buildings/", "buildings_data/", StringComparison.Ordinal));

        if (_noted.TryGetValue(path, out var noted) && CountIn(body) == noted)
            return;

        var isGuarded = !_newMachines.Contains(path) && _unread.Any(unread => path.StartsWith(unread, StringComparison.Ordinal));
        Assert.False(isGuarded || _unreadSinceLastInput.Contains(path), $"{path} could not be read, and yet was written: {body}");
        Assert.False(Floors.TryGetValue(path, out var floor) && Reading.WholeNumber(body) < floor, $"{path} fell to {body}.");
    }

    /// <summary>The count that a write of a count stores: the number itself, or the energy's points.</summary>
    private static int? CountIn(string body) => Reading.WholeNumber(body) ?? Reading.WholeNumber(Reading.Field(body, "currentEnergy"));
}
