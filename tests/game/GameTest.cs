using System.Globalization;
using Khutir.Content;
using Khutir.Harness;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Khutir.Game.Tests;

/// <summary>Gives each test a game of its own, not yet started, under a culture that writes decimals with a comma.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(int seed = 1)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("uk-UA");
        Game = new TestGame(seed);
    }

    /// <summary>The level at which nothing is locked any more.</summary>
    protected static int TopLevel => Catalogs.Buildable.Max(item => item.requiredLevel);

    protected TestGame Game { get; }

    protected SavedFarm Saved => Game.Saved;

    protected ScriptedNetwork Network => Game.Network;

    /// <summary>Whatever a test leaves on the screen has to fit there.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        using (Game)
            Assert.Empty(Game.IsRunning ? Game.ClippedLabels().Select(label => $"{label}: {label.PlainText}") : []);
    }

    protected static ShopManager.ShopItem ShopItem(string id) => Catalogs.Buildable.Single(item => item.cropID == id);

    protected static TimeSpan Seconds(double count) => TimeSpan.FromSeconds(count);

    protected static TimeSpan Minutes(double count) => TimeSpan.FromMinutes(count);

    protected static TimeSpan Hours(double count) => TimeSpan.FromHours(count);

    /// <summary>The ledger and the database agree on the balance.</summary>
    protected void AssertHas(string resourceId, int count) =>
        Assert.Equal((count, count), (Ledger.GetResourceBalanceCustom(resourceId), Saved.Count(resourceId)));

    /// <summary>The button is green and ready, or else red and dead.</summary>
    protected void AssertOffers(string path, bool isPossible)
    {
        var button = Game.Visible<Button>(path);
        Assert.Equal((isPossible, Tints.For(isPossible)), (button.Interactable, button.Color));
    }

    protected void AssertLogged(string piece) => Assert.Contains(Game.Logged, line => line.Contains(piece, StringComparison.Ordinal));
}
