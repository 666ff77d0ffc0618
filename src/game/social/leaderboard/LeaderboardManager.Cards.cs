namespace Khutir.Game;

public sealed partial class LeaderboardManager
{
    private static readonly Color OwnCardTint = new(1, 0.92f, 0.65f);

    public required Widget cardsContainer;
    public required Template rankCardPrefab;

    public void SpawnRankCard(LeaderboardPlayer player, int rankPosition)
    {
        var isOwn = IsOwn(player);
        var cardName = isOwn ? $"rank_card_MY_PLAYER_pos_{rankPosition}" : $"rank_card_pos_{rankPosition}";
        var card = cardsContainer.AddCard<Button>(rankCardPrefab, cardName);
        card.Write("RankNumberText", $"{rankPosition}");
        card.Write("PlayerNameText", NameOf(player));
        card.Write("PlayerInfoText", $"Рівень: {player.level}   Золото: {player.gold}");
        if (isOwn)
            card.Color = OwnCardTint;
        else if (Ids.IsWellFormed(player.id))
            card.OnClick = () => Run(SetOff(player));
    }

    private static string NameOf(LeaderboardPlayer player) => (IsOwn(player), player.farmName) switch
    {
        (true, "") => "Моя ферма (Ви)",
        (true, var name) => $"{Texts.ShowName(name)} (Ви)",
        (false, "") => Texts.ShowName(Texts.NamelessFarm(player.id)),
        (false, var name) => Texts.ShowName(name),
    };

    /// <summary>
    /// A purchase under way ends first: cut off halfway it would lose gold or goods. Anything else may be left, since a write is
    /// sent whatever becomes of the scene, and a read that is left is only a reply that nobody waits for.
    /// </summary>
    private IEnumerator<Wait> SetOff(LeaderboardPlayer host)
    {
        while (GlobalMarketManager.Instance is { isTransactionActive: true })
            yield return Wait.NextFrame;

        if (leaderboardWindow.IsShown)
            NeighborFarmLoader.Visit(host.id, NameOf(host));
    }
}
