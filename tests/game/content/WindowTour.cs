/*
 * Walks one game through its windows and yields a window's name while that window is on the
 * screen. The iterator is lazy: the work of closing one window and opening the next happens when
 * the caller asks for the next stop, so the caller has to check a window before it moves on. The
 * legs run in a fixed order, and StartUp stores the farm and the neighbours that the later ones
 * need. Put fills _places, whose index gives both a cell and the window expected there, and Farm
 * and Trade read it. Nothing clears that list, so each run takes a new tour.
 */
using Khutir.Content;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Opens every window in turn, on a farm that has everything, with the longest texts and the largest numbers.</summary>
internal sealed class WindowTour(TestGame game)
{
    private const int Plenty = 999_999_999;
    private const string LongName = "Широкошумливий Шамраївщина";
    private const string LongWarning = "Склад або рюкзак повністю заповнено! Звільніть місце.";

    private static readonly (string Button, string Window)[] Tools =
    [
        ("ShopButton", "ShopPanel"), ("BackpackButton", "InventoryPanel"), ("OrdersButton", "OrderBoardPanel"),
        ("QuestsButton", "QuestsPanel"), ("LeaderboardButton", "LeaderboardWindow"), ("ChatButton", "ChatWindow"),
    ];

    /// <summary>What stands on the farm, each by the window that it opens.</summary>
    private readonly List<string> _places = [];

    private SavedFarm Saved => game.Saved;

    /// <summary>Stops wherever there is something new on the screen, and says what it is.</summary>
    public IEnumerable<string> Stops(Vector2 screen) => StartUp(screen).Concat(Bar()).Concat(Farm()).Concat(Trade()).Concat(Away());

    /// <summary>
    /// Starts the game three times: with no player stored for the name panel, with another version
    /// stored for the update window, and with the full farm for the rest of the tour. The screen
    /// size is set after each start, so no run relies on the one before it.
    /// </summary>
    private IEnumerable<string> StartUp(Vector2 screen)
    {
        game.Launch();
        Screen.Size = screen;
        yield return "LoadingScreen";
        game.Play(seconds: 1.5);
        yield return "FirstNamePanel";

        game.Quit();
        // The database holds JSON text, so the quotes are part of the value.
        game.Database["latest_game_version"] = "\"2026.12.31-preview\"";
        game.Start();
        Screen.Size = screen;
        yield return "UpdateWindow";

        game.Quit();
        game.Database["latest_game_version"] = "null";
        // Both are stored while the game is shut, so that the next start loads them.
        StoreFarm();
        StoreNeighbors();
        game.Start();
        Screen.Size = screen;
        yield return "TopHUD_Container";
    }

    private IEnumerable<string> Bar()
    {
        foreach (var (button, window) in Tools)
        {
            game.Press(button);
            yield return Loaded(window);
            game.Press($"{window}/CloseButton");
        }
    }

    /// <summary>
    /// The body of an iterator runs only when its first stop is asked for, so _places is already
    /// filled by StartUp here.
    /// </summary>
    private IEnumerable<string> Farm()
    {
        foreach (var (place, window) in _places.Index())
        {
            Open(place);
            yield return Loaded(window);
            game.Press($"{window}/CloseButton");
        }
    }

    private IEnumerable<string> Trade()
    {
        Open(_places.IndexOf("HouseMenu"));
        game.Press("WorkshopButton");
        // The warning is raised while the workshop is open, so that one stop shows both.
        Inventory.ShowCustomWarningMessageCustom(LongWarning);
        yield return Loaded("WorkshopPanel");

        game.Press("BackpackButton");
        game.Press("storage_card_sunflower");
        yield return Loaded("MarketSaleWindow");
        game.Press("MarketSaleWindow/CloseButton");
        game.Press("DecorTab");
        yield return "InventoryPanel";
        game.Press("storage_card_fence_iron");
        yield return "DecorActionMenu";
        game.Press("BackpackButton");
        game.Press("ExchangeButton");
        yield return Loaded("MarketWindow");

        // The stored farm is at level 999, so the level is first set low. Adding exactly the
        // experience required then brings up the level window.
        Levels.InitLevelData(level: 3, xp: 0);
        Levels.AddXp(Levels.XpRequired);
        yield return Loaded("LevelUpWindow");
        game.Press("OkButton");
    }

    private IEnumerable<string> Away()
    {
        game.Press("LeaderboardButton");
        game.Play(seconds: 0.5);
        game.Press(game.Cards("LeaderboardWindow/Content")[0]);
        yield return Loaded("VisitCanvas");
        // This has to stay the last step of the tour, since nothing brings the network back. The
        // ten seconds give the game time to notice.
        game.Network.IsDown = true;
        game.Play(seconds: 10);
        yield return "NoInternetWindow";
    }

    /// <summary>Far enough apart for nothing to hide what stands behind it.</summary>
    private static (float X, float Z) Cell(int place) => (place % 5 * 5 - 10, 10 - place / 5 * 7);

    private void Open(int place)
    {
        var (x, z) = Cell(place);
        game.LookAt(x, z);
        game.DoubleTap(x, z);
    }

    /// <summary>
    /// Plays half a second so that the window can fill, then hands the name back to be yielded.
    /// </summary>
    private string Loaded(string window)
    {
        game.Play(seconds: 0.5);
        return window;
    }

    private void StoreFarm()
    {
        Saved.Player(level: 999, Plenty, Plenty, LongName).Has("xp", 123_456).Has("current_grid_radius", 14).Has("radio_level", 1);
        Saved.Energy(99);
        // Gold and gems are left out because Player has just set them to Plenty, and this loop
        // would replace them with 10.
        foreach (var id in Catalogs.ResourceIds.Except([Ids.Gold, Ids.Gems]))
            Saved.Has(id, 10);
        Saved["quest_progress"] = """{"farmIndex":3,"infraIndex":4}""";

        Build("warehouse", "InventoryPanel");
        Build("silo", "SiloMenu");
        Build("cistern", "CisternMenu");
        Build("pump", "PumpMenu");
        Build("toilet", "ToiletMenu");
        Build("coop", "CoopMenu");
        Build("barn", "BarnMenu");
        Build("garage", "OrderBoardPanel");
        Build("house", "HouseMenu");
        Build("fence_iron", "DecorChopMenu");
        // Build returns the id of the new mill, which completes the path to its record. The record
        // makes it a running mill with large figures for its menu to show.
        Saved[$"buildings_data/{Build("windmill", "WindmillMenu")}"] =
            Json.Compact(("isActive", "true"), ("targetAmount", 99_999), ("startedAt", Saved.Ago(default)), ("ripeFlour", 99_999)).Text;

        // A bed opens a different menu by its state, so it is stored once empty and once sown.
        Put("SeedMenu", (x, z) => Saved.AddPlot(x, z));
        Put("WaterPlotMenu", (x, z) => Saved.AddPlot(x, z, "pumpkin"));
        Put("ChopMenu", (x, z) => Saved.AddTree(x, z));
        Put("FruitTreeMenu", Saved.AddFruitPlot);
        // Once a fruit tree is planted, its bed is expected to open the chop menu, growing or
        // ripe.
        foreach (var state in (string[])["Growing", "Ripe"])
        {
            Saved[$"fruit_trees_data/{Put("ChopMenu", Saved.AddFruitPlot)}"] =
                Json.Compact(("buildingType", "orange_tree"), ("currentState", state), ("plantedAtTime", Saved.Ago(default))).Text;
        }
    }

    private string Build(string type, string window) => Put(window, (x, z) => Saved.AddBuilding(type, x, z));

    private string Put(string window, Func<float, float, string> store)
    {
        // The cell comes from the count before the window is added, which keeps it equal to the
        // index that Open gets later. The first place goes to (-10, 10) and the seventh, index 6,
        // to (-5, 3).
        var (x, z) = Cell(_places.Count);
        _places.Add(window);
        return store(x, z);
    }

    private void StoreNeighbors()
    {
        for (var i = 0; i < 12; i++)
        {
            // The messages grow by 16 characters each, from 15 to 79 in the fifth, and from the
            // sixth on they exceed the 80 given to Cut.
            var (id, text) = ($"player_{i}", Texts.Cut(string.Join(' ', Enumerable.Repeat("Щедрого врожаю!", i + 1)), 80));
            game.FarmOf(id).Player(level: 1000 - i, Plenty, name: LongName);
            // One lot belongs to the player, so that the market lists an own offer among the
            // others.
            var lot = new MarketOffer($"lot_{i}", i == 1 ? TestGame.PlayerId : id, LongName, "fence_iron", "Кована огорожа", 9999, Plenty);
            game.Database[$"global_market/{lot.lotID}"] = lot.ToJson().Text;
            game.Database[$"global_chat/msg_{i}"] =
                Json.Compact(("senderFarmName", LongName), ("messageText", text), ("timestamp", Saved.Ago(default))).Text;
        }
    }
}
