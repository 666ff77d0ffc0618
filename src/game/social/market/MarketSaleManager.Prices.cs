namespace Khutir.Game;

// What may be asked for one unit: up to what an order pays for goods, and for a decoration from its cost to twice that.
public sealed partial class MarketSaleManager
{
    private const int UnlistedGoodsPrice = 20;
    private const int UnlistedIngredientValue = 15;
    private const int HighestMarkup = 2;

    private int LowestPrice => CraftValue ?? 1;

    private string PriceRange => $"Ціна: від {LowestPrice} до {maxAllowedPricePerUnit} золота!";

    private string AmountRange => resourceMaxAvailable > 0 ? $"Кількість: від 1 до {resourceMaxAvailable} шт.!" : NoStock;

    private int HighestPrice => CraftValue * HighestMarkup ?? Shop.FindGoods(currentResourceID)?.goldRewardPerUnit ?? UnlistedGoodsPrice;

    private int? CraftValue => Shop.FindDecor(currentResourceID)?.craftPrice.Sum(cost => cost.amount * ValueOf(cost.resourceID));

    private static int ValueOf(string ingredientId) => Ids.Normalize(ingredientId) switch
    {
        Ids.Gold => 1,
        Ids.Gems => Shop.gemsToGoldExchangeRate,
        var id => Shop.FindGoods(id)?.goldRewardPerUnit ?? UnlistedIngredientValue,
    };
}
