namespace Khutir.Content;

public static partial class Templates
{
    public static Template[] WildTrees { get; } = [.. Enumerable.Range(0, 7).Select(WildTree)];

    public static Template Decor(string id) =>
        new(id, () => Obstacle(DecorModels.Of(id), Collider.Standing(1, 0.7f, 1)).With(new PlacedDecor()));

    private static Template WildTree(int type) => new($"Tree{type}", () => Obstacle(TreeModels.Wild(type), Collider.Standing(1, 1.6f, 1)));

    private static Template FruitPlot() => new("FruitPlot", () => Obstacle(TreeModels.FruitBed, Collider.Standing(1, BedHeight, 1)));
}
