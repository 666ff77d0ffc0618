namespace Khutir.Game;

/// <summary>What chopping a tree down costs and gives.</summary>
public readonly record struct Felling(int Energy, int Wood, int Xp)
{
    private static readonly Felling GrownTree = new(Energy: 10, Wood: 10, Xp: 20);

    public bool IsPossible => Ledger.HasEnoughEnergy(Energy) && Ledger.HasFreeSpaceFor(Wood);

    /// <param name="size">From 0 to 1, which is a grown tree.</param>
    public static Felling Of(float size) =>
        new(Amounts.Round(GrownTree.Energy * size), Amounts.Round(GrownTree.Wood * size), Amounts.Round(GrownTree.Xp * size));

    /// <summary>Takes the energy and hands out the rewards. When that is not possible, changes nothing and returns false.</summary>
    public bool TrySettle()
    {
        if (!IsPossible)
            return false;

        Ledger.SpendEnergy(Energy);
        if (Wood > 0)
            Ledger.Gain(Ids.Wood, Wood);
        if (Xp > 0)
            Levels.AddXp(Xp);
        return true;
    }
}
