namespace Khutir.Game;

public sealed partial class GlobalMarketManager
{
    public required Widget marketCardsContainer;
    public required Template marketCardPrefab;

    /// <summary>What the list says while it shows no offers.</summary>
    public required ListNote marketListNote;

    /// <summary>The reply whose cards are shown, so that a read that brings no news leaves them alone; null while none are.</summary>
    private string? _shownOffers;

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

    /// <summary>
    /// Shows what a read of the offers found, or, for a read that failed, that the market did not answer: never an empty market in
    /// place of one that could not be read, nor offers that may have ended since.
    /// </summary>
    private void ShowOffers(WebRequest offers)
    {
        if (!offers.Succeeded)
        {
            marketCardsContainer.DestroyChildren();
            _shownOffers = null;
            marketListNote.Failed();
            return;
        }

        marketListNote.Answered();
        var json = offers.Document() ?? "";
        if (json != _shownOffers)
            ParseAndSpawnMarketLotsCustom(json);
        _shownOffers = json;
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
