using Khutir.Platform;

namespace Khutir.Content;

public static class Icons
{
    public static IReadOnlyDictionary<string, Picture> All { get; } = "radish carrot wheat potato cabbage corn sunflower pumpkin wood grass egg milk flour water fertilizer apple pear orange gold gems energy xp apple_tree pear_tree orange_tree fence_wattle fence_picket fence_plank fence_log fence_stone fence_hedge fence_iron haystack scarecrow flower_bed bench well lantern plot fruit_plot oak birch pine spruce poplar willow maple warehouse coop barn house windmill silo pump cistern toilet garage chicken cow shop backpack orders quests leaderboard chat market radio workshop axe clock offline update"
        .Split(' ').ToDictionary(id => id, _ => new Picture(() => Portrait.Draw(BuildingModels.Silo, 25, 30, 128)));
}
