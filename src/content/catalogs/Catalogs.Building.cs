/*
 * Lists what can be built, with its required level, price, description and, where one is given,
 * its build limit. The buildings come first, by rising level from 1 to 19, and seven saplings made
 * by Sapling follow. The {value} in the descriptions is plain text here, not an interpolated
 * value, so it has to stay as written.
 */
using static Khutir.Game.GridObjectType;
using static Khutir.Game.ShopManager;

namespace Khutir.Content;

public static partial class Catalogs
{
    /// <summary>The buildings unlock in the order in which the quests ask for them.</summary>
    public static readonly ShopItem[] Buildable =
    [
        new("plot", "Грядка", GridObjectType.Plot, requiredLevel: 1, price: 20, "Земля для овочів і збіжжя"),
        new("warehouse", "Склад", Warehouse, 2, 200, "Ще {value} місць і вихід на ринок", maxBuildLimit: 3),
        new("silo", "Силос", Silo, 3, 400, "Зберігає {value} пшениці", maxBuildLimit: 3),
        new("coop", "Курник", Coop, 5, 500, "Кури їдять пшеницю і несуть яйця", maxBuildLimit: 2),
        new("fruit_plot", "Садова грядка", FruitPlot, 6, 350, "Місце для плодового дерева", maxBuildLimit: 20),
        new("barn", "Стійло", Barn, 8, 1200, "Корови їдять траву і дають молоко", maxBuildLimit: 2),
        new("pump", "Вітряна помпа", Pump, 9, 500, "Качає воду для поливу", maxBuildLimit: 1),
        new("cistern", "Цистерна", Cistern, 11, 300, "Вміщує ще {value} води", maxBuildLimit: 3),
        new("windmill", "Млин", Windmill, 12, 2000, "Меле пшеницю на борошно", maxBuildLimit: 2),
        new("toilet", "Туалет", Toilet, 14, 400, "Дає добриво: врожай дозріє вмить", maxBuildLimit: 1),
        new("house", "Дім", House, 16, 12_000, "Енергія, майстерня, радіо і нова земля", maxBuildLimit: 1),
        new("garage", "Гараж", Garage, 19, 15_000, "Відкриває оптові замовлення", maxBuildLimit: 1),
        Sapling(0, "oak", "Дуб", days: 10),
        Sapling(1, "birch", "Береза", days: 4),
        Sapling(2, "pine", "Сосна", days: 6),
        Sapling(3, "spruce", "Ялина", days: 8),
        Sapling(4, "poplar", "Тополя", days: 3),
        Sapling(5, "willow", "Верба", days: 5),
        Sapling(6, "maple", "Клен", days: 7),
    ];

    /// <summary>
    /// The saplings differ only in tree type, id, name and growing time; level 1, price 2 and the
    /// premium mark are common to them. The description gives the days as minutes, which holds
    /// because DaySeconds is 60: an oak of 10 days takes 10 minutes. Changing the length of a day
    /// means changing this text too.
    /// </summary>
    private static ShopItem Sapling(int treeType, string id, string name, float days) => new(
        id, name, GridObjectType.SaplingOf(treeType), requiredLevel: 1, price: 2, $"Саджанець: виросте за {days} хв",
        isPremium: true, growthDays: days);
}
