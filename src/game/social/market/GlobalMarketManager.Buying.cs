/*
 * Checks an offer taken from a card and, if the player can pay for and store it, runs a Purchase
 * through Transact. Nothing is noted until the checks have passed.
 */
namespace Khutir.Game;

public sealed partial class GlobalMarketManager
{
    public void BuyLotFromMarketCustom(string sellerId, string lotId, string resId, int amount, int totalPrice)
    {
        if (!CanStartTrade() || !MarketOffer.AreTermsSound(lotId, sellerId, resId, amount, totalPrice))
            return;

        // Only the first obstacle is told. Price and amount are those of the whole offer: 5 pieces
        // for 40 need 40 gold and room for 5.
        if (sellerId == Store.localPlayerId)
            Tell("Ви не можете купити свій власний товар!");
        else if (!Ledger.HasEnoughResource(Ids.Gold, totalPrice))
            Tell(Purchase.NotEnoughGold);
        else if (!Ledger.HasFreeSpaceForResourceCustom(resId, amount))
            Tell("На вашому складі немає місця для цього товару!");
        else
            Transact(ExecuteSecureBuyRoutineCustom(sellerId, lotId, resId, amount, totalPrice));
    }

    public IEnumerator<Wait> ExecuteSecureBuyRoutineCustom(string sellerId, string lotId, string resId, int amount, int totalPrice) =>
        new Purchase(this, MarketTrade.Begin(nameof(Purchase), lotId, sellerId, resId, amount, totalPrice)).Begin();
}
