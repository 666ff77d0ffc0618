/*
 * Plays the coop and the barn through the running game and checks them both by what the window and
 * scene show and by the records that are stored. A test first lays out the save, mostly through
 * Herd, and then calls Game.Start, which loads it. A double tap opens the building's window, whose
 * buttons buy, feed and collect. A feeding animal is indoors and comes out once its product is
 * ripe, so AnimalsOutside also tells how far the feeding has got.
 */
using Khutir.Content;
using Khutir.Harness;

namespace Khutir.Game.Tests;

public sealed class ShelterTests : GameTest
{
    private static int AnimalsOutside => Scene.All<Animal>().Count();

    [Theory]
    [InlineData("coop", "Chicken", "wheat", "egg", 150, 30, "Купити курку\n(150 золота)", "Висиджує\nяйце...")]
    [InlineData("barn", "Cow", "grass", "milk", 300, 48, "Купити корову\n(300 золота)", "Жує траву\n& дає молоко...")]
    public void An_animal_is_bought_fed_and_collected_from_and_keeps_its_state_over_a_restart(
        string type, string animal, string food, string product, int price, int seconds, string offer, string busy)
    {
        // The purse holds the building and four animals, so one price is left after three
        // purchases: the fourth is refused for want of room, not of gold.
        Saved.Player(TopLevel, gold: ShopItem(type).price + 4 * price).Has(food, 1).AddPlot(7, 7);
        Game.Start();
        Game.Build(type, 0, 0);
        Game.DoubleTap(0, 0);
        Assert.True(Game.Hears(type == "coop" ? Sounds.Hen : Sounds.Cow));
        for (var i = 0; i < 3; i++)
        {
            Game.Pause();
            Game.Press($"Buy{animal}Button");
        }

        Assert.Equal((offer, false), (Game.Text($"Buy{animal}Button"), Game.Visible<Button>($"Buy{animal}Button").Interactable));
        Assert.Equal(3, AnimalsOutside);
        AssertHas("gold", price);

        // The single portion of food goes to the second animal; the third, pressed when none is
        // left, stays hungry.
        Game.Press($"{animal}Button_2");
        Game.Press($"{animal}Button_3");
        AssertHas(food, 0);
        Assert.Equal(busy, Game.Text($"{animal}Button_2"));
        Assert.StartsWith("Голодна", Game.Text($"{animal}Button_3"));
        Game.PlayUntil(() => AnimalsOutside == 2, limitSeconds: 15);

        // The time away stops 20 seconds short of the full feeding, at 10 of 30 seconds for the
        // hen and 28 of 48 for the cow, so she is still indoors after the load.
        Game.Restart(away: Seconds(seconds - 20));
        Assert.Equal(2, AnimalsOutside);
        Game.DoubleTap(0, 0);
        Game.PlayUntil(() => AnimalsOutside == 3, limitSeconds: 20);
        Game.Press($"{animal}Button_2");
        AssertHas(product, 1);
        Assert.StartsWith("Голодна", Game.Text($"{animal}Button_2"));
        var id = animal.ToLowerInvariant();
        // Comparing the raw text pins the field names that a save holds, and shows that collecting
        // clears the feeding time as well as the state.
        Assert.Equal("""{"fedAtTime":"none","state":"Hungry"}""", Saved[$"animals/{id}s_data/{Saved.Keys("buildings")[0]}/{id}_2"]);
    }

    [Fact]
    public void Only_a_few_dozen_of_a_forged_flock_come_out()
    {
        var flock = Enumerable.Range(1, 300).Select(number => ($"chicken_{number}", Json.Compact(("state", AnimalRecord.Hungry))));
        Saved[new Herd(Saved.Player(), "coop").Path] = Json.Compact(flock).Text;
        Game.Start();
        // At least 4 means that stored animals beyond the three places still come out; the upper
        // bound keeps 300 records from becoming 300 objects.
        Assert.InRange(AnimalsOutside, 4, 50);
    }

    [Theory]
    [InlineData("coop", true, 30)]
    [InlineData("barn", true, 48)]
    [InlineData("coop", false, 0.5)]
    public void The_product_takes_its_share_of_a_day_which_is_a_second_without_a_plot(string type, bool hasPlot, double seconds)
    {
        if (hasPlot)
            Saved.AddPlot(7, 7);
        // A negative age puts the feeding 1.5 seconds ahead. The second animal's time cannot be
        // read as a time, and its record must be left as it stands.
        var fedAt = Saved.Ago(Seconds(-1.5));
        var herd = new Herd(Saved.Player(), type).With(1, "Feeding", fedAt).With(2, "Feeding", "at dawn");
        Game.Start();

        // A hen takes 0.5 of a day and a cow 0.8, which makes 30 and 48 seconds of a 60-second
        // day, but half a second for the hen when there is no plot.
        Assert.Equal(seconds, Game.PlayUntil(() => AnimalsOutside > 0, limitSeconds: 60), 0.1);
        Game.Settle();
        Assert.Equal((("Ripe", fedAt), ("Feeding", "at dawn")), (herd[1], herd[2]));
    }

    [Fact]
    public void A_cow_that_was_on_her_way_in_when_the_game_closed_starts_on_her_milk_at_the_next_load()
    {
        // Only the state is given, no feeding time, so the 48 seconds can count only from this
        // load. The plot below is what makes the day 60 seconds long.
        var herd = new Herd(Saved.Player(), "barn").With(1, "Feeding");
        Saved.AddPlot(7, 7);
        Game.Start();
        Assert.Equal(0, AnimalsOutside);
        Game.Skip(Seconds(48));
        Assert.Equal("Ripe", herd[1].State);
    }

    [Fact]
    public void A_full_store_leaves_the_product_waiting_and_an_empty_purse_buys_nothing()
    {
        // The purse is one gold short of a cow, and 30 wood fills a farm without a warehouse. The
        // cow is pressed after the purchase, so the warning read at the end is the store's.
        var herd = new Herd(Saved.Player(gold: 299).Has("wood", 30), "barn").With(1, "Ripe");
        Game.Start();
        Game.DoubleTap(0, 0);

        Assert.Empty(Network.WritesDuring(() =>
        {
            Game.Press("BuyCowButton");
            Game.Press("CowButton_1");
        }));
        Assert.Equal(("Склад ферми заповнено!", "Молоко готове!\n(Зібрати)"), (Game.Warning, Game.Text("CowButton_1")));
        Assert.Equal(["cow_1"], Saved.Keys(herd.Path));
    }

    [Theory]
    [InlineData("coop", "У курнику немає вільного місця (3 / 3)!")]
    [InlineData("barn", "У стійлі немає вільного місця (3 / 3)!")]
    public void A_refused_purchase_says_why_on_the_dead_button_too_and_buys_nothing(string type, string full)
    {
        var herd = new Herd(Saved.Player(gold: 10), type).With(1).With(2);
        var buy = herd.Breed.BuyButton;
        var warnings = new List<string?>();
        void TryToBuy()
        {
            Game.DoubleTap(0, 0);
            Game.Click(TestGame.Reach(Game.Visible<Button>(buy)));
            warnings.Add(Game.Warning);
            Game.Pause();
        }

        // Only the first load fails; the restart below reads the two animals, and then the ten
        // gold become the reason.
        using (Network.Fail(request => request.Path.Contains("animals")))
            Game.Start();
        Assert.Empty(Network.WritesDuring(TryToBuy));
        Game.Restart();
        Assert.Empty(Network.WritesDuring(TryToBuy));
        // Now both reasons hold, too little gold and no free place, and the full shelter is the
        // one to be named.
        herd.With(3);
        Game.Restart();
        Assert.Empty(Network.WritesDuring(TryToBuy));

        Assert.Equal(["Тварин ще не завантажено!", "Недостатньо золота!", full], warnings);
        AssertHas(Ids.Gold, 10);
    }

    [Theory]
    [InlineData("coop")]
    [InlineData("barn")]
    public void A_purchase_never_replaces_a_stored_animal(string type)
    {
        // Number 1 is free and 2 is taken, yet the new animal must become 3. The goat's record
        // belongs to no breed of the shelter and must not count as an animal outside.
        var herd = new Herd(Saved.Player(), type).With(2, "Ripe");
        Saved[$"{herd.Path}/goat_1"] = """{"state":"Ripe"}""";
        using (Network.Fail(request => request.Path.Contains("animals")))
            Game.Start();
        Game.DoubleTap(0, 0);
        Assert.False(Game.Visible<Button>(herd.Breed.BuyButton).Interactable);

        // A load still under way must lock the button just as a failed one does, since the taken
        // numbers are not known yet. Once the hold ends, the purchase works without another
        // restart.
        using (Network.Hold(request => request.Path.Contains("animals")))
        {
            Game.Restart();
            Game.DoubleTap(0, 0);
            Assert.False(Game.Visible<Button>(herd.Breed.BuyButton).Interactable);
        }

        Game.Settle();
        Game.Press(herd.Breed.BuyButton);
        Assert.Equal(("Ripe", "Hungry", 2), (herd[2].State, herd[3].State, AnimalsOutside));
    }

    [Theory]
    [InlineData("coop", 2)]
    [InlineData("barn", 0)]
    public void Demolition_takes_the_animals_of_the_building_that_was_opened_last(string type, int recordsLeft)
    {
        var kept = new Herd(Saved.Player(), type, x: -4).With(1, "Ripe");
        var demolished = new Herd(Saved, type, x: 4).With(1).With(2, "Feeding", Saved.Ago(Hours(-1)));
        Game.Start();
        Game.DoubleTap(-4, 1);
        Game.DoubleTap(4, 1);
        // Slot 1 is hungry in the second building and ripe in the first, so this text proves that
        // the window has moved on to the second.
        Assert.StartsWith("Голодна", Game.Text(kept.Breed.SlotButton(1)));
        Game.Press("DeleteButton");

        Assert.Equal([kept.BuildingId], Saved.Keys("buildings"));
        // The two kinds differ here: a demolished coop leaves both of its animal records in the
        // save, while a barn's are removed with it.
        Assert.Equal((1, recordsLeft), (Saved.Keys(kept.Path).Length, Saved.Keys(demolished.Path).Length));
        Assert.Single(Scene.Roots, root => root.Name == kept.Breed.Name);
        Assert.False(Game.Sees("DeleteButton"));
    }
}
