namespace Khutir.Game;

public sealed partial class GlobalMarketManager
{
    public required Widget marketCardsContainer;
    public required Template marketCardPrefab;

    public void ParseAndSpawnMarketLotsCustom(string jsonResult)
    {
        marketCardsContainer.DestroyChildren();
        foreach (var (lotId, record) in Reading.NestedRecords(jsonResult, MarketOffer.KeyPrefix))
        {
            var (_, sellerId, farmName, resId, displayName, amount, price, isSold) = MarketOffer.Read(lotId, record);
            if (!isSold && MarketOffer.AreTermsSound(lotId, sellerId, resId, amount, price))
                SpawnLotCardOnUI(lotId, sellerId, resId, amount, price, IsMissing(farmName) ? "Невідома ферма" : farmName, displayName);
        }
    }

    public void SpawnLotCardOnUI(
        string lotId, string sellerId, string resId, int amount, int totalPrice, string sellerFarmName, string cloudDisplayName)
    {
        var isOwn = sellerId == Store.localPlayerId;
        var card = marketCardsContainer.AddCard<Widget>(marketCardPrefab, lotId);
        card.ShowIcon(Assets.Icon(Ids.Normalize(resId)));
        card.Write("LotTitleText", $"{Texts.ShowName(NameOf(resId, cloudDisplayName).ToUpperInvariant())} x{amount}");
        card.Write("LotDetailsText", $"{(isOwn ? "Виставили за" : "Ціна")}: {totalPrice} Золота");
        card.Write("SellerNameText", $"Ферма: {Texts.ShowName(sellerFarmName)}{(isOwn ? " (Ви)" : "")}");

        var button = card.Bind("LotButton", Trade);
        (button.Caption.Text, button.Color) = isOwn ? ("СКАСУВАТИ", Tints.Impossible) : ("КУПИТИ", Tints.Possible);

        void Trade()
        {
            if (isOwn)
                CancelMyMarketLotCustom(lotId, resId, amount);
            else
                BuyLotFromMarketCustom(sellerId, lotId, resId, amount, totalPrice);
        }
    }

    private static bool IsMissing(string name) => name is "" or "null";

    private static string NameOf(string resId, string cloudDisplayName)
    {
        var sellersName = IsMissing(cloudDisplayName) || cloudDisplayName == resId ? null : cloudDisplayName;
        return Shop.FindGoods(resId)?.displayName ?? sellersName ?? Inventory.Translate(resId) ?? resId;
    }
}
