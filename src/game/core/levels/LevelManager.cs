namespace Khutir.Game;

/// <summary>The player's level, and the experience gathered within it.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public required Label levelText;
    public required Label xpText;

    public int currentLevel = 1;
    public int currentXp;

    public int CurrentLevelPublic => currentLevel;

    /// <summary>The experience at which the present level is left.</summary>
    public int XpRequired => GetXpRequiredForLevel(currentLevel);

    protected override bool SurvivesSceneChange => true;

    public int GetCurrentLevel() => currentLevel;

    public int GetXpRequiredForLevel(int level) => Amounts.Confine(150L * level - 50);

    /// <summary>Every level gained pays its own reward, and the surplus carries over.</summary>
    public void AddXp(int amount)
    {
        currentXp = Amounts.Add(currentXp, amount);
        Log.Info($"[Досвід] Отримано +{amount} XP! Поточний прогрес: {currentXp}/{XpRequired}");
        var levelsGained = 0;
        for (; currentXp >= XpRequired; levelsGained++)
        {
            currentXp -= XpRequired;
            currentLevel = Amounts.Add(currentLevel, 1);
            Log.Warning($"[LEVEL UP] Вітаємо! Новий рівень ферми: {currentLevel}");
        }

        // Paid in one go, since a damaged document can hold the experience of thousands of levels.
        if (levelsGained > 0)
            ResourceManager.Instance?.AddEnergyOnLevelUp(levelsGained);
        UpdateUI();
        Save();
    }

    public void InitLevelData(int level, int xp)
    {
        (currentLevel, currentXp) = (Math.Max(level, 1), xp);
        UpdateUI();
    }

    public void UpdateUI()
    {
        levelText.Text = $"Рівень: {currentLevel}";
        xpText.Text = $"Досвід: {currentXp}/{XpRequired}";
    }

    public void Save()
    {
        Store.SaveResource("level", currentLevel);
        Store.SaveResource("xp", currentXp);
    }
}
