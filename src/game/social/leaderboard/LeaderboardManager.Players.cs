/*
 * Streams the reply into a list of players without building a document. ParseAllPlayersCustom has
 * each token passed to PlayersReader.Take, a small state machine: a property name sets the slot
 * for the token after it, and the open object decides which names count. Values gather in two
 * buffers until the player's object ends, when Finish makes the record. State carries over from
 * token to token, so each reply needs a reader of its own.
 */
using System.Globalization;
using System.Text.Json;

namespace Khutir.Game;

// Of each player's whole tree only three values are wanted, so the reply is read as it arrives and all else is passed over.
public sealed partial class LeaderboardManager
{
    /// <summary>The players in the order in which the reply lists them; null when the reply is "null".</summary>
    public static async Task<List<LeaderboardPlayer>?> ParseAllPlayersCustom(Stream reply, CancellationToken giveUp)
    {
        var players = new PlayersReader();
        await Reading.Tokens(reply, players.Take, giveUp).ConfigureAwait(false);
        return players.IsAbsent ? null : players.Read;
    }

    public sealed record LeaderboardPlayer(string id, int level, int gold, string farmName);

    /// <summary>
    /// Follows the tokens of all the players: a player is an object named "player_..." at the top, and its values are those of its own
    /// "resources" object, or else of its "Resources".
    /// </summary>
    private sealed class PlayersReader
    {
        /// <summary>
        /// Depths of the names inside each object; its own braces count one less. In
        /// {"player_1":{"resources":{"level":3}}} the names stand at 1, 2 and 3, while the brace
        /// that ends resources is at 2 and the one that ends the player at 1.
        /// </summary>
        private const int Top = 1;
        private const int InPlayer = 2;
        private const int InResources = 3;

        private Kept _resources;
        private Kept _capitalResources;
        /// <summary>
        /// What the property name just read announces; it holds for one token.
        /// </summary>
        private Slot _next;
        /// <summary>
        /// The object being read: None outside a player, otherwise Player, Resources or
        /// CapitalResources.
        /// </summary>
        private Slot _open;
        private string _id = "";

        private enum Slot
        {
            None,
            Player,
            Resources,
            CapitalResources,
            Level,
            Gold,
            FarmName,
            LowerFarmName,
        }

        public bool IsAbsent { get; private set; }

        public List<LeaderboardPlayer> Read { get; } = [];

        private bool IsInPlayer => _open is not Slot.None;

        public void Take(ref Utf8JsonReader reader)
        {
            // The slot is cleared before the token is handled, so a value of an unexpected kind
            // uses it up. In "level":[5] the bracket does so, and the 5 is passed over.
            var (next, depth) = (_next, reader.CurrentDepth);
            _next = Slot.None;
            switch (reader.TokenType)
            {
                case JsonTokenType.Null when depth == 0:
                    IsAbsent = true;
                    break;
                case JsonTokenType.PropertyName:
                    _next = NameAt(ref reader, depth);
                    break;
                // Both buffers are emptied here, or a player without resources would inherit the
                // values of the one before.
                case JsonTokenType.StartObject when next is Slot.Player:
                    (_open, _resources, _capitalResources) = (Slot.Player, default, default);
                    break;
                case JsonTokenType.StartObject when next is Slot.Resources or Slot.CapitalResources:
                    _open = next;
                    Open().IsFound = true;
                    break;
                case JsonTokenType.EndObject when depth == Top && IsInPlayer:
                    Read.Add(Finish());
                    _open = Slot.None;
                    break;
                // Other objects directly inside the player end at this depth too; for them the
                // open slot is already Player, so nothing changes.
                case JsonTokenType.EndObject when depth == InPlayer && IsInPlayer:
                    _open = Slot.Player;
                    break;
                case JsonTokenType.Number or JsonTokenType.String when next is Slot.Level:
                    Open().Level = WholeNumber(ref reader);
                    break;
                case JsonTokenType.Number or JsonTokenType.String when next is Slot.Gold:
                    Open().Gold = WholeNumber(ref reader);
                    break;
                case JsonTokenType.String when next is Slot.FarmName:
                    Open().FarmName = Reading.TextOf(ref reader)?.Trim();
                    break;
                case JsonTokenType.String when next is Slot.LowerFarmName:
                    Open().LowerFarmName = Reading.TextOf(ref reader)?.Trim();
                    break;
            }
        }

        /// <summary>
        /// Accepts a number or a text that holds one. A fraction such as 12.5, or a number beyond
        /// the range of int, gives null, and Finish then uses its default.
        /// </summary>
        private static int? WholeNumber(ref Utf8JsonReader reader) => reader.TokenType is JsonTokenType.String
            ? Reading.WholeNumber(Reading.TextOf(ref reader))
            : int.TryParse(reader.ValueSpan, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

        /// <summary>
        /// The open object is checked along with the depth, so a "level" inside some other object
        /// of the player is ignored. Names are case-sensitive.
        /// </summary>
        private Slot NameAt(ref Utf8JsonReader reader, int depth) => depth switch
        {
            Top when Reading.TextOf(ref reader) is { } id && id.StartsWith("player_", StringComparison.Ordinal) => Named(id),
            InPlayer when _open is Slot.Player => reader.ValueTextEquals("resources"u8) ? Slot.Resources
                : reader.ValueTextEquals("Resources"u8) ? Slot.CapitalResources : Slot.None,
            InResources when _open is Slot.Resources or Slot.CapitalResources =>
                reader.ValueTextEquals("level"u8) ? Slot.Level
                : reader.ValueTextEquals("gold"u8) ? Slot.Gold
                : reader.ValueTextEquals("farmName"u8) ? Slot.FarmName
                : reader.ValueTextEquals("farmname"u8) ? Slot.LowerFarmName : Slot.None,
            _ => Slot.None,
        };

        /// <summary>
        /// The id is kept now because the record is made only at the object's end, when the name
        /// has long passed.
        /// </summary>
        private Slot Named(string id)
        {
            _id = id;
            return Slot.Player;
        }

        /// <summary>
        /// Returns a reference, since Kept is a struct and writing to a copy would lose the value.
        /// </summary>
        private ref Kept Open() => ref _open is Slot.CapitalResources ? ref _capitalResources : ref _resources;

        private LeaderboardPlayer Finish()
        {
            // The two objects are not merged: "resources" wins once found, even if empty. With
            // gold 5 there and level 9 in "Resources", the result is level 1, gold 5.
            var kept = _resources.IsFound ? _resources : _capitalResources;
            // Only null falls through to the lower-case name; an empty farmName is kept and wins.
            var name = kept.FarmName ?? kept.LowerFarmName;
            return new LeaderboardPlayer(
                _id,
                level: Math.Max(kept.Level ?? 1, 1),
                gold: kept.Gold ?? 0,
                farmName: name is null or "null" or Ids.None ? "" : Texts.ShownPart(name));
        }

        /// <summary>What one resources object holds of what a card shows.</summary>
        private struct Kept
        {
            public bool IsFound;
            public int? Level;
            public int? Gold;
            public string? FarmName;
            public string? LowerFarmName;
        }
    }
}
