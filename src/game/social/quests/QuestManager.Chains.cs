/*
 * Builds the tasks of both chains in playing order, through the helpers Farm and Build, which fill
 * in the branch and the defaults. BuildQuestsCatalogLocal puts the arrays into the two public
 * lists when the manager becomes the instance, and the getters pick the active task from them by
 * index. Past the last farm task WoodDelivery supplies a repeating one, while the infrastructure
 * chain simply ends.
 */
namespace Khutir.Game;

// The stored progress is a place in each of these lists, so a new task goes at the end of its chain.
public sealed partial class QuestManager
{
    /// <summary>
    /// Advance compares a task's branch with these two values to choose which index to raise, and a
    /// task of another branch would be paid without moving either chain.
    /// </summary>
    private const string FarmBranch = "farm";
    private const string InfrastructureBranch = "infrastructure";
    private const string BuildingTarget = "building";
    /// <summary>
    /// Only this target type makes TakesGoods true, so that completing the task spends the goods. A
    /// building task takes nothing and leaves the building standing.
    /// </summary>
    private const string ResourceTarget = "resource";

    /// <summary>
    /// Both are empty until BuildQuestsCatalogLocal runs. An empty farm list would already yield
    /// the wood delivery, and an empty infrastructure list no task at all.
    /// </summary>
    public IReadOnlyList<QuestData> allLinearFarmQuests = [];
    public IReadOnlyList<QuestData> allLinearInfrastructureQuests = [];

    /// <summary>
    /// Each target must be one that QuestProgress.Of can count. The goals are compared with what
    /// the farm has at that moment: farm_1 is met by 4 standing plots, including those built
    /// earlier, and farm_2 by 4 radishes in stock, which are then spent.
    /// </summary>
    private static QuestData[] FarmChain() =>
    [
        Farm("farm_1", "Основи фермерства", BuildingTarget, "plot", goal: 4, gold: 0, xp: 10,
            "Привіт на новій фермі! Для початку нам потрібна земля для вирощування овочів. Відкрий магазин та побудуй свої перші "
            + "грядки."),
        Farm("farm_2", "Перший врожай", ResourceTarget, "radish", goal: 4, gold: 0, xp: 20,
            "Чудово! Тепер час засіяти землю. Купи насіння редиски, почекай поки вона дозріє і збери її."),
        Farm("farm_3", "Розчищення території", ResourceTarget, Ids.Wood, goal: 10, gold: 100, xp: 25,
            "Навколо нашої ферми виросло забагато диких дерев, які заважають розвитку та закривають краєвид. Очисти територію від "
            + "зайвих дерев та назбирай корисну деревину — її можна буде вигідно продати на дошці замовлень."),
    ];

    /// <summary>Follows the farm chain, and comes back each time that it is handed in.</summary>
    private static QuestData WoodDelivery() =>
        Farm("farm_cycle_wood_delivery", $"Контракт рівня {Levels.currentLevel}", ResourceTarget, Ids.Wood, goal: 10, gold: 10, xp: 20,
            "Чудова робота! Наша ферма стрімко розвивається. Місцевим постачальникам для розширення виробництва терміново потрібні "
            + "будівельні матеріали. Принеси свіжу деревину.",
            energy: 1);

    /// <summary>
    /// The third argument is the target word that QuestProgress.Of turns into a building type, and
    /// the two can differ: "mill" counts windmills and "tank" counts cisterns. With the index at 2
    /// the active task is infra_3, the coop; handing in infra_10 raises it to 10, the length of the
    /// list, and the getter then returns null. A building that stands already meets its task as
    /// soon as that task comes up.
    /// </summary>
    private static QuestData[] InfrastructureChain() =>
    [
        Build("infra_1", "Розширення сховища", "warehouse", gold: 0, xp: 30,
            "Стартовий рюкзак дуже маленький і швидко заповнюється. Збудуй великий Склад — він забезпечить тобі надійне місце для "
            + "зберігання зібраних продуктів, інвентарю та матеріалів у великих обсягах."),
        Build("infra_2", "Зберігання зерна", "silo", gold: 150, xp: 35,
            "Увага! Без Силосу не буде куди пшеницю складати, і вона просто зіпсується під дощем. Побудуй цю споруду, щоб надійно "
            + "накопичувати зерно для тварин та виробництва."),
        Build("infra_3", "Птахофабрика", "coop", gold: 200, xp: 40,
            "Час завести першу живність. Збудуй Курник, щоб курей тримати і пшеницею годувати. Вони будуть стабільно приносити свіжі "
            + "яйця для продажу."),
        Build("infra_4", "Велика рогата худоба", "barn", gold: 300, xp: 50,
            "Нашій фермі потрібне свіже молоко. Побудуй капітальне Стійло, щоб корів тримати у комфорті та теплі. Годуй їх конюшиною "
            + "та отримуй жирне молоко."),
        Build("infra_5", "Джерело води", "pump", gold: 250, xp: 45,
            "Носити воду з річки відрами занадто важко. Побудуй Вітряну помпу, щоб воду для поливу грядок мати завжди під рукою та "
            + "автоматизувати зволоження землі."),
        Build("infra_6", "Резервуари води", "tank", gold: 200, xp: 45,
            "Помпа качає воду постійно, але її потрібно десь накопичувати. Збудуй Цистерну для зберігання води у великих обсягах, щоб "
            + "не боятися посухи."),
        Build("infra_7", "Хлібобулочний бізнес", "mill", gold: 400, xp: 60,
            "Продавати чисте зерно невигідно. Збудуй Млин, щоб пшеницю на борошно молоти. Борошно коштує набагато дорожче на ринку і "
            + "відкриє нові рецепти."),
        Build("infra_8", "Органічні добрива", "toilet", gold: 150, xp: 30,
            "Для прискорення росту елітних культур нам потрібен гумус. Побудуй Туалет — він для якісного добрива потрібен. Збирай "
            + "відходи та значно прискорюй дозрівання врожаю."),
        Build("infra_9", "Резиденція фермера", "house", gold: 500, xp: 80,
            "Час оновити твоє житло. Збудуй дім, щоб комфортно відпочивати та енергії більше регенерувати, а ще значно збільшити "
            + "ділянку під нові будівлі чи грядки, а також відкриється доступ перейменувати ферму, та слухати радіо."),
        Build("infra_10", "Міжнародна логістика", "garage", gold: 1000, xp: 100,
            "Вітаємо на фінальному етапі розширення! Побудуй великий Гараж для оптової торгівлі з великими брендами. Це відкриє "
            + "вантажівки та величезні контракти.",
            energy: 10),
    ];

    /// <summary>
    /// Farm tasks name their target type and goal, because this chain mixes buildings with goods.
    /// Energy is paid only where a task names it.
    /// </summary>
    private static QuestData Farm(
        string id, string title, string targetType, string target, int goal, int gold, int xp, string story, int energy = 0) =>
        new(id, FarmBranch, title, story, targetType, target, goal, gold, xp, energy);

    /// <summary>
    /// The goal is fixed at one building, so the card's bar is either empty or full.
    /// </summary>
    private static QuestData Build(string id, string title, string building, int gold, int xp, string story, int energy = 0) =>
        new(id, InfrastructureBranch, title, story, BuildingTarget, building, requiredAmount: 1, gold, xp, energy);

    /// <summary>
    /// WoodDelivery is not stored with the chains: it is made afresh at each call, so its title
    /// carries the level the player has by then.
    /// </summary>
    private void BuildQuestsCatalogLocal() => (allLinearFarmQuests, allLinearInfrastructureQuests) = (FarmChain(), InfrastructureChain());
}
