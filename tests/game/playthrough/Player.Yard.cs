namespace Khutir.Game.Tests;

internal sealed partial class Player
{
    private const int HerdSize = 2;

    private void TendAnimals()
    {
        if (Scene.All<AnimalCoop>().First is { } coop)
            Tend(coop, AnimalCoop.Hens, coop.localChickens, coop.chickenBuyPrice);
        if (Scene.All<CowBarn>().First is { } barn)
            Tend(barn, CowBarn.Cows, barn.localCows, barn.cowBuyPrice);
    }

    private void Tend(Component shelter, Breed breed, IReadOnlyList<AnimalRecord> herd, int price)
    {
        if (NextButton() is null)
            return;

        Open(shelter);
        while (NextButton() is { } button)
            Press(button);
        Close();

        string? NextButton() => herd.Count < HerdSize && CanAfford(price)
            ? breed.BuyButton
            : herd.Index().Where(slot => NeedsHim(slot.Item)).Select(slot => breed.SlotButton(slot.Index + 1)).FirstOrDefault();

        bool NeedsHim(AnimalRecord animal) => animal.state switch
        {
            AnimalRecord.Ripe => Ledger.HasFreeSpaceFor(1),
            AnimalRecord.Hungry => IsLow(breed.Product) && Stock(breed.Food) > 0,
            _ => false,
        };
    }

    private void PickFruit()
    {
        foreach (var tree in Scene.All<FruitTreeGrowth>().ToList())
        {
            if (tree.currentState != FruitTreeGrowth.Ripe || !IsLow(tree.rewardResourceID))
                continue;

            Open(tree);
            Press("HarvestFruitButton");
            Close();
        }
    }

    private void Grind()
    {
        if (Scene.All<WindmillBuilding>().First is not { targetFlourAmount: 0 } mill)
            return;

        var bags = Shop.FindGoods(Ids.Flour)!.maxAmount;
        if (mill.ripeFlourInMill > 0)
        {
            Open(mill);
            Press("CollectButton");
        }
        else if (IsLow(Ids.Flour) && Stock(Ids.Wheat) > 0)
        {
            Open(mill);
            Act(() => game.Type("FlourAmountField", $"{bags}"));
            Press("WindmillToggleButton");
        }

        Close();
    }
}
