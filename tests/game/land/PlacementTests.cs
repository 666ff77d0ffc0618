/*
 * Tests how things are bought and placed on the grid: the snapping to cells, the coloured preview,
 * the test for overlaps, the records written and the ways a placement ends. A placement is armed
 * from the shop, gets its preview with the first tap, follows a drag and is decided when the
 * pointer is let go. After that Placement must be free again, whether or not something was built,
 * because the next one starts from there. The widest test, over Standing, uses StoreAtCentre to
 * put one thing on the land and TakeRound to drag each item about it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Khutir.Content;
using Khutir.Harness;
using static Khutir.Platform.InputEvent;

namespace Khutir.Game.Tests;

public sealed class PlacementTests : GameTest
{
    /// <summary>
    /// Gold for the dearest items. The tests that check a purchase subtract its price from this
    /// sum.
    /// </summary>
    public PlacementTests() => Saved.Player(TopLevel, gold: 100_000);

    /// <summary>
    /// Needs a preview, which exists only after the first tap of a placement.
    /// </summary>
    private static Color PreviewColor => Placement.currentPreview!.ComponentsBelow<MeshView>().First().Material.Color;

    /// <summary>
    /// Halves go to the even number: 2.5 to 2, 3.5 to 4 and -4.5 to -4. The edge is rounded the
    /// same way, so a radius of 10.5 ends at cell 10 and one of 11.5 at cell 12.
    /// </summary>
    [Theory]
    [InlineData(9, 12.3f, -4.5f, 9, -4)]
    [InlineData(9, 2.5f, 3.5f, 2, 4)]
    [InlineData(10.5f, 99, -99, 10, -10)]
    [InlineData(11.5f, 99, -99, 12, -12)]
    public void A_point_snaps_to_the_nearest_cell_within_the_land(float radius, float x, float z, float cellX, float cellZ) =>
        Assert.Equal(new Vector3(cellX, 0.5f, cellZ), new FarmGrid(1, radius).Snap(new Vector3(x, 0, z)));

    [Fact]
    public void The_preview_is_red_on_a_taken_cell_and_is_built_where_it_is_let_go()
    {
        // A ripe bed would answer a tap with a harvest, so it shows whether a placement keeps its
        // taps to itself.
        Saved.AddRipePlot(0, 0, "radish");
        Game.Start();
        Arm("plot");
        Assert.Null(Placement.currentPreview);
        Game.Tap(0, 0);
        Assert.Equal(new Color(1, 0, 0, 0.4f), PreviewColor);

        // Computed first, so that the press, the move and the release use the same point on the
        // screen.
        var beside = Camera.Main!.ToScreen(new Vector3(1, 0.5f, 0));
        Game.Post(new Down(0, Camera.Main.ToScreen(new Vector3(0, 0.5f, 0))), new Move(0, beside));
        Assert.Equal(new Color(0, 1, 0, 0.4f), PreviewColor);
        Game.Post(new Up(0, beside));

        var plot = Game.At<Plot>(1, 0)!;
        Assert.Matches(
            """^{\n  "currentState": "Empty",\n  "cropType": "none",\n  "plantedAt": "2026-06-01T08:00:\d\d\.\d{7}Z",\n"""
            + """  "posX": 1,\n  "posY": 0.5,\n  "posZ": 0\n}$""",
            Assert.Single(Network.Sent($"PUT plots/{plot.plotId}")).Body);
        // The built plot must not keep the preview's transparent colour.
        Assert.All(plot.Owner.ComponentsBelow<MeshView>(), view => Assert.Equal(Material.Plain, view.Material));
        AssertHas(Ids.Gold, 100_000 - ShopItem("plot").price);
        // Neither the tap nor the drag that began on the ripe bed reached it.
        Assert.Equal(Plot.Ripe, Game.At<Plot>(0, 0)!.currentState);
        Assert.False(Game.Sees("SeedMenu"));
    }

    [Fact]
    public void The_preview_marks_each_cell_that_it_tests_free_or_blocked_by_what_stands_there_and_none_once_it_is_gone()
    {
        Saved.AddTree(1, 2);
        Saved.AddGrass(-1, -2);
        Game.Start();
        Game.TurnCamera(0);
        Arm("warehouse");
        Game.Tap(0, 0);

        // A side of four cells is tested at the edges of the cells that it covers.
        var cells = from x in (float[])[-1, 0, 1] from z in (float[])[-1.5f, -0.5f, 0.5f, 1.5f] select (x, z);
        // The tree at z 2 covers 1.5 to 2.5 and the tuft at z -2 covers -2.5 to -1.5. Each touches
        // just the outermost of the four tested points in its column.
        Vector2[] blocked = [new(1, 1.5f), new(-1, -1.5f)];
        // 3 by 4 points give 12 marks. Both sides are sorted because the order of the marks is of
        // no account.
        Assert.Equal(
            cells.Select(cell => (cell.x, cell.z, blocked.Contains(new(cell.x, cell.z)))).Order(),
            TestGame.CellMarks().Select(mark => (mark.Center.X, mark.Center.Z, mark.IsBlocked)).Order());
        Assert.False(Placement.isPlaceable);

        Game.GoBack();
        Assert.Empty(TestGame.CellMarks());
    }

    [Fact]
    public void Going_back_takes_back_a_placement_before_its_preview_during_its_drag_and_after_it_and_the_next_one_builds()
    {
        Saved.AddRipePlot(0, 0, "radish");
        Game.Start();
        var hint = Game.Text("HintText");
        var ripe = Camera.Main!.ToScreen(new Vector3(0, 0.5f, 0));
        // The three moments of going back: armed without a preview, with a preview on the land,
        // and with the pointer held down.
        Action[] ways =
        [
            () => { },
            () => Game.Tap(1, 0),
            () => Game.Post(new Down(0, ripe)),
        ];

        var writes = Network.WritesDuring(() =>
        {
            foreach (var way in ways)
            {
                Arm("plot");
                way();
                Game.GoBack();
                // The release comes after the placement has ended, over the ripe bed, and must
                // neither build nor harvest.
                Game.Post(new Up(0, ripe));
                Assert.Equal((false, null, hint), (Placement.IsBusy, Placement.currentPreview, Game.Text("HintText")));
                Game.Pause();
            }
        });

        Assert.Empty(writes);
        Assert.Equal(Plot.Ripe, Game.At<Plot>(0, 0)!.currentState);
        // A preview left behind would still be drawn with a transparent material.
        Assert.DoesNotContain(Scene.All<MeshView>(), view => view.Material.IsTransparent);
        Arm("plot");
        Game.Place(1, 0);
        Assert.NotNull(Game.At<Plot>(1, 0));
        AssertHas(Ids.Gold, 100_000 - ShopItem("plot").price);
    }

    /// <summary>
    /// Half of seven is 3.5 and half of five is 2.5, so a plot at 3 is in the way along the width
    /// and clear along the depth. A camera at 25 degrees counts as unturned and one at 100 as a
    /// quarter turn, which swaps the two.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 0, false)]
    [InlineData(25, 0, 3, true)]
    [InlineData(100, 3, 0, true)]
    [InlineData(100, 0, 3, false)]
    public void A_house_takes_seven_cells_by_five_and_turns_with_the_camera(float cameraYaw, int plotX, int plotZ, bool fits)
    {
        Saved.AddPlot(plotX, plotZ);
        Game.Start();
        Game.TurnCamera(cameraYaw);
        var writes = Network.WritesDuring(() => Game.Build("house", 0, 0));

        // A refused house must leave no write at all, not even one for its price.
        Assert.Equal((fits, fits), (writes.Count > 0, Saved.Keys("buildings").Length == 1));
        Assert.False(Placement.IsBusy);
    }

    // An even side is tested at the edges of cells, half a cell from the middle of what stands there, where a slender model leaves a gap.
    [Theory]
    [InlineData("warehouse", 0, 0, "fence_picket", 0, 0)]
    [InlineData("windmill", 0, 0, "fence_plank", 1, 0)]
    [InlineData("silo", 0, 0, "scarecrow", 1, 1)]
    [InlineData("pump", -1, 0, "lantern", 0, 0)]
    [InlineData("cistern", 3, 3, "house", 0, 0)]
    [InlineData("silo", 0, 3, "house", 0, 0)]
    [InlineData("warehouse", 0, 4, "house", 0, 0)]
    public void Nothing_is_built_over_what_stands_whatever_its_shape(string item, int x, int z, string standing, int atX, int atZ)
    {
        Saved.AddBuilding(standing, atX, atZ);
        Game.Start();
        Game.TurnCamera(0);

        // The last row shows how small an overlap counts: a warehouse four deep at z 4 begins at
        // 2, and the house, five deep, ends at 2.5.
        Assert.Empty(Network.WritesDuring(() => Game.Build(item, x, z)));
        Assert.Single(Saved.Keys("buildings"));
        Assert.False(Placement.IsBusy);
    }

    /// <summary>Everything that stands on a farm, as its records hold it: the collection, the type, and the turn.</summary>
    public static TheoryData<string, string, int> Standing()
    {
        var standing = new TheoryData<string, string, int> { { "plots", Ids.None, 0 }, { "fruit_plots", Ids.None, 0 } };
        // Walks the enum from Warehouse to Garage, both included, so it relies on the building
        // types having consecutive values.
        var buildings = Enumerable.Range(0, GridObjectType.Garage - GridObjectType.Warehouse + 1)
            .Select(index => GridObjectKind.Of(GridObjectType.Warehouse + index).Word);
        foreach (var type in buildings.Concat(Catalogs.Decor.Select(decor => decor.decorID)))
        {
            // Buildings and decor are tried in two turns, since a quarter turn swaps width and
            // depth. A half turn covers the same cells again.
            standing.Add("buildings", type, 0);
            standing.Add("buildings", type, 90);
        }

        // The records hold a tree's type as an index, so the number of saplings for sale gives the
        // range.
        foreach (var type in Enumerable.Range(0, Catalogs.Buildable.Count(item => item.gridID.IsSapling)))
            standing.Add("trees", $"{type}", 0);
        foreach (var type in Enumerable.Range(0, Templates.Grass.Length))
            standing.Add("grass_data", $"{type}", 0);
        return standing;
    }

    [Theory]
    [MemberData(nameof(Standing))]
    public void What_stands_refuses_every_placement_that_overlaps_its_cells_and_none_beside_them(string collection, string type, int yaw)
    {
        var (id, width, depth) = StoreAtCentre(collection, type, yaw);
        Game.Start();
        Game.TurnCamera(0);

        // Nothing spreads meanwhile. Only a sapling, which grows by the clock, writes.
        Time.Scale = 0;
        var mistakes = new List<string>();
        var writes = Network.WritesDuring(() =>
        {
            foreach (var item in Catalogs.Buildable)
                mistakes.AddRange(TakeRound(item.gridID, "", width, depth));
            // Decor shares one grid type, and the id tells the pieces apart.
            foreach (var decor in Catalogs.Decor)
                mistakes.AddRange(TakeRound(GridObjectType.Decor, decor.decorID, width, depth));
        });

        Assert.Empty(mistakes);
        // The writes allowed are those of the stored thing itself. A path with another ending
        // would mean that something was bought or built.
        Assert.All(writes, write => Assert.EndsWith(id, write.Path));
        Assert.False(Placement.IsBusy);
    }

    [Theory]
    [InlineData("warehouse")]
    [InlineData("coop")]
    [InlineData("barn")]
    [InlineData("house")]
    [InlineData("windmill")]
    [InlineData("silo")]
    [InlineData("pump")]
    [InlineData("cistern")]
    [InlineData("toilet")]
    [InlineData("garage")]
    public void A_building_is_bought_in_each_turn_found_again_opened_and_demolished(string item)
    {
        Game.Start();
        // Each turn ends by demolishing the building, so the next finds the cell free and a single
        // id in the records.
        foreach (var turn in (int[])[0, 90, 180, 270])
        {
            // The extra 25 degrees must fall away, leaving the building at the nearest quarter
            // turn.
            Game.TurnCamera(turn + 25);
            Game.Build(item, 1, 2);
            var id = Assert.Single(Saved.Keys("buildings"));
            Assert.Matches($@"^building_{item}_\d{{4}}$", id);

            // The position and the turn are checked on an object that was read back from its
            // record.
            Game.Restart();
            Assert.Equal((new Vector3(1, 0.5f, 2), turn), (Scene.FindRoot(id)!.Position, Scene.FindRoot(id)!.Yaw));
            Game.DoubleTap(1, 2);
            Game.Press("DeleteButton");
            Assert.Null(Scene.FindRoot(id));
            // Taking away the last child leaves nothing at the collection's path, which reads as
            // null.
            Assert.Equal("null", Saved["buildings"]);
        }
    }

    // The device's date is five hours ahead. The placement stamps its objects with it, and a machine's first stock with the server's
    // time; the machine itself writes its document again once it has started.
    [Theory]
    [InlineData("oak", """trees/tree_N {"currentState":"0","treeTypeIndex":"0","plantedAt":"device","posX":1,"posY":0.5,"posZ":2}""")]
    [InlineData("fruit_plot",
        """fruit_plots/fruit_plot_N {"currentState":"Empty","treeType":"none","posX":1,"posY":0.5,"posZ":2}""")]
    [InlineData("pump", """buildings/building_pump_N {"buildingId":"building_pump_N","level":"1","type":"pump","posX":1,"posY":0.5,"posZ":"""
        + """2,"rotY":0,"lastRegenTime":"device"}""",
        """buildings_data/building_pump_N {"currentWater":0,"lastRegenTime":"trusted"}""")]
    [InlineData("toilet", """buildings/building_toilet_N {"buildingId":"building_toilet_N","level":"1","type":"toilet","posX":"""
        + """1,"posY":0.5,"posZ":2,"rotY":0,"lastRegenTime":"device"}""",
        """buildings_data/building_toilet_N {"currentFertilizer":0,"lastRegenTime":"trusted"}""")]
    [InlineData("garage", """buildings/building_garage_N {"buildingId":"building_garage_N","level":"1","type":"garage","posX":"""
        + """1,"posY":0.5,"posZ":2,"rotY":0,"lastRegenTime":"device"}""",
        "wholesale_quests []")]
    public void A_build_writes_its_first_records(string item, params string[] records)
    {
        // The server's clock stands at eight in these tests, so a time at 13 can come only from
        // the device.
        Game.Host.DeviceClock.Error = Hours(5);
        Game.Start();
        Game.TurnCamera(0);
        // Payments go to the resources and are left out, as the expected rows list the new
        // objects' documents.
        var writes = Network.WritesDuring(() => Game.Build(item, 1, 2)).Where(write => !write.Path.Contains("/resources/"));

        // Writes to different documents travel side by side, so they may reach the server in either order.
        var seen = writes.DistinctBy(write => write.Path).Select(Describe);
        Assert.Equal(records.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));

        static string Describe(SeenRequest write)
        {
            // Cuts off the player's part: "players/x/trees/tree_1" becomes "trees/tree_1". The
            // search starts behind "players/" and so finds the slash after the id.
            var path = write.Path[(write.Path.IndexOf('/', "players/".Length) + 1)..];
            var body = JsonNode.Parse(write.Body!)!.ToJsonString();
            // The random digits of an id become N and each time becomes the name of its clock, by
            // the hour: 08 is trusted, 13 is the device.
            return Regex.Replace(Regex.Replace($"{path} {body}", @"_\d{4,5}\b", "_N"), "\"2026-06-01T(08|13):[^\"]*\"",
                match => match.Groups[1].Value == "08" ? "\"trusted\"" : "\"device\"");
        }
    }

    [Fact]
    public void Without_the_money_or_beyond_the_limit_nothing_is_built()
    {
        // One gem is too few for the oak, which costs two. Three silos are the limit.
        Saved.Has(Ids.Gold, 600).Has(Ids.Gems, 1);
        for (var i = 0; i < 3; i++)
            Saved.AddBuilding("silo", 3 * i, 5);
        Game.Start();
        var writes = Network.WritesDuring(() =>
        {
            Game.Build("oak", 0, 0);
            // Asks the shop directly, past the card, so the limit has to hold in the purchase
            // itself. The name is given with a space and a capital.
            Shop.BuyItem(" Silo");
            Game.Place(0, 0);
        });

        Assert.Empty(writes);
        AssertLogged("Недостатньо gems. Потрібно: 2");
        AssertLogged("Спроба перевищити ліміт для Силос!");
    }

    [Fact]
    public void The_shop_shows_what_is_locked_dear_or_used_up()
    {
        var price = ShopItem("warehouse").price;
        // One coin short of the warehouse, and below the level that the coop asks for.
        Saved.Player(level: 3, gold: price - 1);
        for (var i = 0; i < 3; i++)
            Saved.AddBuilding("silo", 3 * i, 5);
        Game.Start();
        Game.Press("ShopButton");
        Game.Press("ShopButton");

        AssertCard("plot", "20 Монет", Tints.Possible, isOpen: true);
        AssertCard("oak", "2 Алмазів", Tints.Possible, isOpen: true);
        // A card that is merely too dear is tinted but can still be pressed. The limit and the
        // level close theirs.
        AssertCard("warehouse", $"Ще 500 місць і вихід на ринок\n{price} Монет\nКількість: 0 / 3", Tints.Impossible, isOpen: true);
        AssertCard("silo", "Максимум побудовано!", new Color(0.5f, 0.2f, 0.2f), isOpen: false);
        AssertCard("coop", $"Доступно з {ShopItem("coop").requiredLevel} лвл", Tints.Locked, isOpen: false);
    }

    /// <summary>
    /// Drags a preview over every cell where its footprint overlaps or touches one of that size at the centre, and tells where it
    /// shows the wrong colour. The pointer stays in the middle of the screen, and the camera moves.
    /// </summary>
    private List<string> TakeRound(GridObjectType item, string decorId, int width, int depth)
    {
        var kind = GridObjectKind.Of(item);
        // Two footprints overlap while their centres are closer than half the sum of their sides.
        // For sides of 7 and 3 that is 5, so 4 is refused and 5 is free.
        var (reachX, reachZ) = ((width + kind.Width) / 2f, (depth + kind.Depth) / 2f);
        var middle = Screen.Size / 2;
        var mistakes = new List<string>();
        Placement.StartPlacementCustom(item, decorId);
        Game.LookAt(0, 0);
        // The click brings the preview, and the press after it begins the drag, which lasts
        // through both loops.
        Game.Click(middle);
        Game.Post(new Down(0, middle));
        // Rounded up, so the first free cells are visited too: a reach of 2.5 runs from -3 to 3.
        for (var x = -MathF.Ceiling(reachX); x <= MathF.Ceiling(reachX); x++)
        {
            for (var z = -MathF.Ceiling(reachZ); z <= MathF.Ceiling(reachZ); z++)
            {
                Game.LookAt(x, z);
                Game.Step();
                // Being clear along one axis is enough, and edges that merely touch count as
                // clear.
                var isFree = Math.Abs(x) >= reachX || Math.Abs(z) >= reachZ;
                // The position is checked as well, because a preview that lagged behind the camera
                // could show the right colour for the wrong cell.
                if (Placement.isPlaceable != isFree || Placement.currentPreview!.Position != new Vector3(x, 0.5f, z))
                    mistakes.Add($"{(decorId.Length > 0 ? decorId : kind.Word)} at ({x}, {z}) is {(isFree ? "refused" : "allowed")}");
            }
        }

        // Let go over the centre, which throws the preview away.
        Game.LookAt(0, 0);
        // Brings the preview over the stored thing before the release. On a free cell the release
        // would build, and the next item would meet a changed farm.
        Game.Step();
        Game.Post(new Up(0, middle));
        return mistakes;
    }

    /// <summary>Stores a thing at the centre, and gives its id and the cells that it covers along x and along z.</summary>
    private (string Id, int Width, int Depth) StoreAtCentre(string collection, string type, int yaw)
    {
        var kind = collection == "buildings" ? GridObjectKind.OfWord(type) : null;
        var id = collection switch
        {
            "buildings" => Saved.AddBuilding(type, 0, 0, yaw),
            "plots" => Saved.AddPlot(0, 0),
            "fruit_plots" => Saved.AddFruitPlot(0, 0),
            "trees" => Saved.AddTree(0, 0, int.Parse(type, CultureInfo.InvariantCulture)),
            _ => Saved.AddGrass(0, 0, int.Parse(type, CultureInfo.InvariantCulture)),
        };
        // Only buildings and decor have a kind here. Plots, trees and grass take a single cell.
        var (width, depth) = (kind?.Width ?? 1, kind?.Depth ?? 1);
        // A yaw of 90 lays the width along z, so the two sides change places.
        return yaw % 180 == 0 ? (id, width, depth) : (id, depth, width);
    }

    /// <summary>
    /// The card's text is compared by its ending, which leaves the item's name at the top out of
    /// the check.
    /// </summary>
    private void AssertCard(string item, string ending, Color tint, bool isOpen)
    {
        var card = Game.Visible<Button>($"build_square_button_{item}");
        Assert.EndsWith(ending, Game.Text(card.Name));
        Assert.Equal((tint, isOpen), (card.Color, card.Interactable));
    }

    /// <summary>
    /// Leaves the placement waiting without a preview until the first tap on the land.
    /// </summary>
    private void Arm(string item)
    {
        Game.Press("ShopButton");
        Game.Press($"build_square_button_{item}");
    }
}
