using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ContentTests : GameTest
{
    public ContentTests() => Saved.Player(TopLevel);

    [Fact]
    public void Everything_that_can_be_owned_is_loaded_at_the_start_and_has_a_card_with_its_name_and_icon()
    {
        Saved.AddBuilding("cistern", 0, 0);
        foreach (var id in Catalogs.ResourceIds)
            Saved.Has(id, 7);
        Game.Start();
        Assert.All(Catalogs.ResourceIds, id => AssertHas(id, 7));

        Game.Press("BackpackButton");
        string[] cards = [.. CardsOn("ProductsTab"), .. CardsOn("DecorTab")];
        var stored = Catalogs.ResourceIds.Except([Ids.Gold, Ids.Gems, Ids.Wheat, Ids.Water]);
        Assert.Equal(stored.Select(id => $"storage_card_{id}").Order(), cards.Order());

        string[] CardsOn(string tab)
        {
            Game.Press(tab);
            var shown = Game.Cards("InventoryPanel/Content");
            Assert.All(shown, card => Assert.DoesNotMatch("[a-z]", Game.Text(card)));
            Assert.All(shown, card => Assert.NotNull(Game.Visible<Image>($"{card}/Image").Picture));
            return shown;
        }
    }

    [Fact]
    public void Everything_that_can_stand_on_the_farm_has_a_model_of_its_own_and_can_be_tapped()
    {
        Game.Start();
        SceneObject[] objects =
        [
            .. Catalogs.Buildable.Select(item => (Store.TemplateOf(item.gridID) ?? Placement.plotPrefab).Build()),
            .. Catalogs.Decor.Select(decor => decor.decorPrefab!.Build()),
            .. Store.grassPrefabs.Select(tuft => tuft.Build()),
        ];
        SceneObject[] growths =
        [
            .. objects.SelectMany(bed => bed.ComponentsBelow<Plot>()).SelectMany(bed => bed.cropVisuals)
                .SelectMany(crop => (SceneObject[])[crop.sproutModel, crop.ripeModel]),
            .. objects.SelectMany(bed => bed.ComponentsBelow<FruitTreeGrowth>()).SelectMany(bed => bed.fruitTreeVisuals)
                .SelectMany(tree => (SceneObject[])[tree.treeTrunk, tree.fruitGroup]),
        ];

        Assert.Equal(2 * (Catalogs.Seeds.Length + Catalogs.FruitTrees.Length), growths.Length);
        Assert.Distinct(objects.Concat(growths).Select(shown => shown.ComponentsBelow<MeshView>().First().Mesh));
        Assert.All(objects, standing => Assert.NotNull(standing.ComponentOf<ITappable>()));
        Assert.All(objects, standing => Assert.NotEmpty(standing.ComponentsBelow<Collider>()));
        Assert.All(Catalogs.Buildable.Zip(objects).Where(pair => pair.First.gridID > GridObjectType.LastSapling), pair =>
            Assert.Equal(pair.First.gridID, pair.Second.ComponentOf<ILimitedObject>()?.GridType));
    }

    /// <summary>A rule that misses a child of its window throws. A new window fails this test until it is on the tour.</summary>
    [Fact]
    public void Every_window_opens_with_the_children_that_its_rules_look_for()
    {
        foreach (var site in Site.Plan.Where(site => GridObjectKind.OfWord(site.ItemId) is not null))
            Saved.AddBuilding(site.ItemId, site.X, site.Z);
        Saved.Has("bench", 1).Has("radish", 1).AddBuilding("bench", -4, -7);
        Saved.AddPlot(-2, -7);
        Saved.AddPlot(0, -7, "pumpkin");
        Saved.AddFruitPlot(2, -7);
        Saved.AddTree(4, -7);
        Game.Start();
        var unseen = Overlay.Get("Windows").Children.Select(WindowIn).ToHashSet();

        foreach (var button in Game.Visible<Widget>("BottomHUD_Container").Children.OfType<Button>())
            Visit(() => Game.Press(button.Name));
        foreach (var standing in Scene.All<ITappable>().Cast<Component>().ToList())
            Visit(() => Open(standing));
        Visit(() => Open(Scene.All<HouseBuilding>().First!), "WorkshopButton");
        Visit(() => Open(Scene.All<WarehouseBuilding>().First!), "ExchangeButton");
        Visit(() => Open(Scene.All<WarehouseBuilding>().First!), "storage_card_radish");
        Visit(() => Open(Scene.All<WarehouseBuilding>().First!), "DecorTab", "storage_card_bench");

        Assert.Empty(unseen);

        void Visit(Action open, params string[] buttons)
        {
            open();
            Array.ForEach(buttons, Game.Press);
            Game.Play(seconds: 0.5);
            unseen.RemoveWhere(window => window.IsVisible);
            Assert.Empty(Game.ClippedLabels());
            CloseAll();
        }
    }

    private static Widget WindowIn(SceneObject host) => (Widget)host.Tree().First(widget => !widget.Active);

    private void Open(Component standing)
    {
        var (x, z) = (standing.Owner.Position.X, standing.Owner.Position.Z);
        Game.LookAt(x, z);
        Game.DoubleTap(x, z);
    }

    /// <summary>From the front to the back.</summary>
    private void CloseAll()
    {
        var buttons = Overlay.Get("Windows").Root.Tree().OfType<Button>().Reverse().ToList();
        foreach (var close in buttons.Where(button => button is { Name: "CloseButton", IsVisible: true }))
            Game.Click(Overlay.ToScreen(close.CanvasArea.Center));
    }
}
