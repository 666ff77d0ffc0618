/*
 * Lists the decorations that can be crafted, each with its energy cost and ingredients. Recipe
 * turns a short row into a full item and looks up the icon and the template by the decoration's
 * id.
 */
using static Khutir.Game.ShopManager;

namespace Khutir.Content;

public static partial class Catalogs
{
    /// <summary>
    /// The ids also go into ResourceIds, so a new row becomes something that can be owned. Each id
    /// needs an entry in Icons.All.
    /// </summary>
    public static readonly DecorCraftItem[] Decor =
    [
        Recipe("fence_wattle", "Плетений тин", energy: 1, (Ids.Wood, 2)),
        Recipe("fence_picket", "Штахетник", energy: 1, (Ids.Wood, 3), (Ids.Gold, 10)),
        Recipe("fence_plank", "Дощаний паркан", energy: 2, (Ids.Wood, 4)),
        Recipe("fence_log", "Вориння", energy: 2, (Ids.Wood, 5)),
        Recipe("fence_stone", "Кам'яний мур", energy: 3, (Ids.Gold, 60)),
        Recipe("fence_hedge", "Живопліт", energy: 2, (Ids.Grass, 3), (Ids.Gold, 20)),
        Recipe("fence_iron", "Кована огорожа", energy: 3, (Ids.Gold, 80), (Ids.Gems, 1)),
        Recipe("haystack", "Копиця сіна", energy: 3, (Ids.Grass, 6)),
        Recipe("scarecrow", "Опудало", energy: 4, (Ids.Wood, 4), (Ids.Grass, 3)),
        Recipe("flower_bed", "Квітник", energy: 3, (Ids.Wood, 2), (Ids.Gold, 50)),
        Recipe("bench", "Лавка", energy: 4, (Ids.Wood, 8)),
        Recipe("well", "Криниця", energy: 8, (Ids.Wood, 15), (Ids.Gold, 200)),
        Recipe("lantern", "Ліхтар", energy: 5, (Ids.Wood, 4), (Ids.Gems, 2)),
    ];

    /// <summary>
    /// Gold and gems count as ingredients like any other: fence_picket becomes two costs, 3 wood
    /// and 10 gold.
    /// </summary>
    private static DecorCraftItem Recipe(string id, string name, int energy, params (string Id, int Amount)[] ingredients) =>
        new(id, name, energy, [.. ingredients.Select(cost => new ResourceCost(cost.Id, cost.Amount))], Icons.All[id], Templates.Decor(id));
}
