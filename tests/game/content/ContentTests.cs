/*
 * Checks the catalogues against the game: what can be owned has to load from the save and show a
 * card with a name and an icon, and what can be placed has to have a mesh, a collider and a tap
 * handler. The first test fills the save before it starts the game, because the start is what
 * reads it. The second builds the objects straight from their templates, so nothing has to be
 * bought or placed first.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class ContentTests : GameTest
{
    [Fact]
    public void Everything_that_can_be_owned_is_loaded_at_the_start_and_has_a_card_with_its_name_and_icon()
    {
        Saved.Player().AddBuilding("cistern", 0, 0);
        foreach (var id in Catalogs.ResourceIds)
            Saved.Has(id, 7);
        Game.Start();
        Assert.All(Catalogs.ResourceIds, id => AssertHas(id, 7));

        Game.Press("BackpackButton");
        string[] cards = [.. CardsOn("ProductsTab"), .. CardsOn("DecorTab")];
        // Gold, gems, wheat and water are expected to have no card on either tab. Sorting both
        // sides makes the order of the cards irrelevant, while a missing card or one shown on both
        // tabs still fails.
        var stored = Catalogs.ResourceIds.Except([Ids.Gold, Ids.Gems, Ids.Wheat, Ids.Water]);
        Assert.Equal(stored.Select(id => $"storage_card_{id}").Order(), cards.Order());

        string[] CardsOn(string tab)
        {
            Game.Press(tab);
            var shown = Game.Cards("InventoryPanel/Content");
            // A lower-case Latin letter would mean that a raw id such as fence_iron is shown where
            // the name belongs.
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

        // Each crop brings a sprout and a ripe model, and each fruit tree a trunk and a fruit
        // group, hence the factor of two.
        Assert.Equal(2 * (Catalogs.Seeds.Length + Catalogs.FruitTrees.Length), growths.Length);
        Assert.Distinct(objects.Concat(growths).Select(shown => shown.ComponentsBelow<MeshView>().First().Mesh));
        Assert.All(objects, standing => Assert.NotNull(standing.ComponentOf<ITappable>()));
        Assert.All(objects, standing => Assert.NotEmpty(standing.ComponentsBelow<Collider>()));
        // Zip pairs by position and stops at the shorter list, so this works only while the
        // buildable items come first in objects, in catalogue order.
        Assert.All(Catalogs.Buildable.Zip(objects).Where(pair => pair.First.gridID > GridObjectType.LastSapling), pair =>
            Assert.Equal(pair.First.gridID, pair.Second.ComponentOf<ILimitedObject>()?.GridType));
    }
}
