/*
 * Checks the two gates a player passes before and during play: a working connection and a matching
 * game version. A closed gate shows its window and sets the time scale to 0, so the tests read
 * that scale along with the windows. The connection gate opens again after a successful retry,
 * while the version gate stays shut.
 */
namespace Khutir.Game.Tests;

public sealed class GateTests : GameTest
{
    public GateTests() => Saved.Player();

    [Fact]
    public void Without_a_connection_the_game_waits_for_a_retry_that_succeeds()
    {
        Saved.AddPlot(0, 0);
        Network.IsDown = true;
        Game.Start();
        Game.Press("RetryButton");
        Assert.Equal(0, Time.Scale);

        Network.IsDown = false;
        // The connection check is the request with an empty path. Holding its answer keeps the
        // retry undecided, so the button can be caught while it is disabled.
        using (Network.Hold(request => request.Path.Length == 0))
        {
            Game.Press("RetryButton");
            Assert.False(Game.Visible<Button>("RetryButton").Interactable);
        }

        Game.Play(seconds: 3);
        Assert.False(Game.Sees("NoInternetWindow") || Game.Sees("LoadingScreen"));
        Assert.NotNull(Game.At<Plot>(0, 0));
    }

    [Fact]
    public void Losing_the_connection_freezes_the_game_and_takes_its_input()
    {
        Game.Start();
        Network.IsDown = true;
        Game.Play(seconds: 10);

        Assert.Equal(0, Time.Scale);
        // Ten seconds offline must log the pause exactly once, not at each check.
        Assert.Single(Game.Logged, "[Мережа] Інтернет відсутній. Гра призупинена.");
        Assert.Throws<InvalidOperationException>(() => Game.Press("ShopButton"));
    }

    [Fact]
    public void Another_published_version_blocks_the_game_for_good()
    {
        // The tag in the version shows that stored text appears literally in the message and is
        // not taken as markup.
        Game.Database["latest_game_version"] = "\"<b>1.1\"";
        Game.Start();
        Game.Play(seconds: 5);
        Game.Press("UpdateButton");

        Assert.Equal("Вийшла нова версія: <b>1.1!\nОновіть гру для продовження.", Game.Text("UpdateInfoText"));
        Assert.Equal([GameUpdateChecker.Instance!.apkDownloadUrl], Game.Host.OpenedLinks);
        Assert.Equal(0, Time.Scale);
        // No level request means that the profile load never began behind the update window.
        Assert.Empty(Network.Sent("resources/level"));
    }

    /// <summary>
    /// The second row publishes a version that would block the game, but its read fails, and a
    /// failed read must not lock the player out.
    /// </summary>
    [Theory]
    [InlineData("\"1.0\"", false)]
    [InlineData("\"2.0\"", true)]
    public void The_same_version_or_an_unreadable_one_lets_the_player_in(string published, bool readFails)
    {
        Game.Database["latest_game_version"] = published;
        using (Network.Fail(request => readFails && request.Matches("latest_game_version")))
            Game.Start();

        Assert.False(Game.Sees("UpdateWindow") || Game.Sees("LoadingScreen"));
    }

    [Fact]
    public void Without_a_database_the_version_gate_starts_the_game_as_it_stands()
    {
        // A bare engine, since the game's own scene always has a database.
        using var engine = new Engine(Game.Host);
        Scene.Add(new SceneObject().With(new GameUpdateChecker
        {
            apkDownloadUrl = new Uri("https://example.com/khutir.apk"),
            updateWindowPanel = new Widget(),
            updateButton = new Button(),
            updateInfoText = new Label(),
        }));
        // A scale of 0.5 would expose both a freeze to 0 and a reset to 1.
        Time.Scale = 0.5f;
        for (var step = 0; step < 60; step++)
            engine.Step();

        Assert.Equal(0.5f, Time.Scale);
        Assert.Empty(Game.Logged);
        Assert.Empty(Network.Requests);
    }
}
