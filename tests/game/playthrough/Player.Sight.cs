using Khutir.Harness;

namespace Khutir.Game.Tests;

// How a newcomer finds room: he sweeps the preview over the land in view and reads its colour and the cells marked under it.
internal sealed partial class Player
{
    private static bool IsGreen(SceneObject preview) =>
        preview.ComponentsBelow<MeshView>().First().Material.Color is var tint && tint.G > tint.R;

    /// <summary>The cells of the land in view, nearest to the middle of the view first.</summary>
    private static List<(float X, float Z)> LandInView()
    {
        var bound = (int)Placement.Grid.Bound;
        var cells = from x in Enumerable.Range(-bound, 2 * bound + 1)
                    from z in Enumerable.Range(-bound, 2 * bound + 1)
                    where TestGame.Shows(x, z)
                    orderby x * x + z * z
                    select ((float)x, (float)z);
        return [.. cells];
    }

    /// <summary>What he sees standing on a red cell, as far as he can clear it: trees and tufts. Null if anything else stands there.</summary>
    private static Component[]? InTheWay(Vector3 cell)
    {
        var standing = Physics.OverlapSphere(cell, FarmGrid.ProbeShare, Layers.Footprints).ToArray()
            .Select(collider => collider.Owner.Root).Distinct().Where(thing => thing != Placement.currentPreview);
        Component?[] clearable = [.. standing.Select(thing => (Component?)thing.ComponentOf<TreeGrowth>() ?? thing.ComponentOf<GrassResource>())];
        return clearable.Contains(null) ? null : [.. clearable.OfType<Component>()];
    }

    /// <summary>
    /// Lets go on the first place where the preview is green, and builds there. Without one he lets go where the fewest cells are
    /// red and all of them can be cleared, which throws the preview away, and clears them for the next try.
    /// </summary>
    private (float X, float Z)? BuildBySight(Site site)
    {
        Face(0, 0);
        var places = LandInView();
        Press("ShopButton");
        Press($"build_square_button_{site.ItemId}");
        var (start, gold) = (places[0], Stock(Ids.Gold));
        Act(() => game.Tap(start.X, start.Z));
        game.Hold(start.X, start.Z);

        ((float X, float Z) Place, Component[] InTheWay)? fewest = null;
        foreach (var place in places)
        {
            game.Slide(place.X, place.Z);
            if (IsGreen(Placement.currentPreview!))
            {
                fewest = (place, []);
                break;
            }

            var red = TestGame.CellMarks().Where(mark => mark.IsBlocked).Select(mark => InTheWay(mark.Center)).ToList();
            Component[] things = red.Contains(null) ? [] : [.. red.SelectMany(seen => seen!).Distinct()];
            if (things.Length > 0 && things.Length < (fewest?.InTheWay.Length ?? int.MaxValue))
                fewest = (place, things);
        }

        var (chosen, inTheWay) = fewest ?? (start, []);
        Act(() => game.Lift(chosen.X, chosen.Z));
        if (Stock(Ids.Gold) < gold)
            return chosen;

        foreach (var thing in inTheWay)
        {
            if (thing is TreeGrowth tree && CanChop(tree))
                Chop(tree);
            else if (thing is GrassResource tuft && CanMow)
                Tap(tuft);
        }

        return null;
    }
}
