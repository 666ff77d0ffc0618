/*
 * Pays out a level-up: plays the sound if one is set, adds energy and gems through the ledger's
 * storing paths, then opens a window naming what the new level unlocks.
 */
namespace Khutir.Game;

public sealed partial class ResourceManager
{
    private const int LevelUpEnergy = 50;
    private const int LevelUpGems = 1;

    public AudioClip? levelUpSound;
    public SoundSource? hudAudioSource;

    /// <summary>The whole reward for the levels just gained. Its energy ignores the cap.</summary>
    public void AddEnergyOnLevelUp(int levels = 1)
    {
        if (levelUpSound is not null)
            hudAudioSource?.PlayOnce(levelUpSound);
        // SetEnergy stores the sum unclamped, unlike RewardEnergy: at 90 of 100, two levels give
        // 190.
        SetEnergy(Amounts.Add(currentEnergy, levels * LevelUpEnergy));
        Gain(Ids.Gems, levels * LevelUpGems);
        ShowDynamicLevelUpNotificationCustom();
    }

    public void ShowDynamicLevelUpNotificationCustom()
    {
        // The level must already be raised when this runs, because only entries requiring exactly
        // this level are listed.
        var level = Levels.currentLevel;
        List<string> unlocked =
        [
            .. Shop.availableItems.Where(item => item.requiredLevel == level).Select(item => item.cropName),
            .. Shop.seedCatalog.Where(seed => seed.requiredLevel == level).Select(seed => seed.seedName),
            .. Shop.fruitTreeCatalog.Where(tree => tree.requiredLevel == level && tree.treeName.Length > 0).Select(tree => tree.treeName),
        ];
        Overlay.Get("LevelUpWindow").ComponentOf<LevelUpWindowUI>()?.ShowLevelUpWindowCustom(level, LevelUpEnergy, LevelUpGems, unlocked);
    }
}
