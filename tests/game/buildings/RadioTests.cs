/*
 * Plays the radio in the house against small local stations that stream in real time, while the
 * rest of the game advances only when stepped. OpenMenu stores the stations and the radio's level,
 * starts the game and opens the house; the tests then press the buttons. Sound comes from
 * androidMediaPlayer, or from radioAudioSource once RemovePlayer has taken the player away. What
 * is heard is judged by pitch in a recording of the mixer, and the stations themselves report when
 * they were tuned in to and hung up on.
 */
using Khutir.Platform.Tests;
using static Khutir.Platform.Tests.Station;

namespace Khutir.Game.Tests;

public sealed class RadioTests : GameTest
{
    /// <summary>
    /// The two kinds of station sound at different pitches, so a recording tells which one is
    /// playing.
    /// </summary>
    private const int StereoHertz = 440;
    private const int MonoHertz = 660;

    private static readonly TimeSpan Patience = Seconds(20);

    /// <summary>
    /// The gold pays for two levels at 1000 each and leaves 500, too little for a third.
    /// </summary>
    public RadioTests() => Saved.Player(level: 10, gold: 2500).AddBuilding("house", 0, 0);

    private static RadioManager Radio => RadioManager.Instance!;

    [Fact]
    public void The_radio_is_bought_and_improved_while_the_gold_lasts()
    {
        // Three stations make three levels, so the third press fails for want of gold and not
        // because the radio is at its best.
        OpenMenu(level: 0, "http://a", "http://b", "http://c");
        Assert.Equal(("Купити радіо\n(1000 Золота)", "Радіо відсутнє"), (Game.Text("BuyRadioButton"), Game.Text("StationNameText")));
        Assert.False(Game.Sees("RadioPowerButton"));

        Game.Press("BuyRadioButton");
        Assert.Equal(("Покращити радіо\n(1000 Золота)", "Радіо вимкнено"), (Game.Text("BuyRadioButton"), Game.Text("StationNameText")));
        Game.Pause();
        Game.Press("BuyRadioButton");
        Game.Pause();
        Game.Press("BuyRadioButton");

        Assert.Equal(("Недостатньо золота!", 2), (Game.Warning, Saved.Count("radio_level")));
        AssertHas(Ids.Gold, 500);
    }

    /// <summary>
    /// The top level equals the number of stations, or 5 if there are none: with no stations level
    /// 4 is still on sale and 5 is not. Levels out of range behave like the nearest end, so -4
    /// offers the first purchase and the largest int offers nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Всі станції досліджено", false)]
    [InlineData(int.MaxValue, 3, "Всі станції досліджено", false)]
    [InlineData(-4, 3, "Купити радіо", true)]
    [InlineData(4, 0, "Покращити радіо", true)]
    [InlineData(5, 0, "Всі станції досліджено", false)]
    public void There_is_a_level_for_each_station_or_five_without_any(int level, int stations, string offer, bool isOnSale)
    {
        OpenMenu(level, [.. Enumerable.Repeat("http://a", stations)]);

        Assert.StartsWith(offer, Game.Text("BuyRadioButton"));
        Assert.Equal(isOnSale, Game.Visible<Button>("BuyRadioButton").Interactable);
    }

    [Fact]
    public void An_upgrade_ends_although_the_player_has_left_for_the_workshop()
    {
        OpenMenu(level: 0, "http://a", "http://b");
        // The write stays unanswered until the block ends, so the player walks out of the menu in
        // the middle of the purchase.
        using (Network.Hold("PUT radio_level"))
        {
            Game.Press("BuyRadioButton");
            Assert.False(Game.Visible<Button>("BuyRadioButton").Interactable);
            Game.Press("WorkshopButton");
        }

        Game.Press("WorkshopPanel/CloseButton");
        Game.DoubleTap(0, 0);
        Game.Press("BuyRadioButton");

        // Level 2 takes both purchases, which shows that the first one ended and released the
        // button.
        Assert.Equal(2, Saved.Count("radio_level"));
    }

    [Fact]
    public void The_unlocked_stations_play_in_turn_until_the_radio_is_switched_off()
    {
        using Station first = Endless(Stereo), second = Endless(Mono), locked = Endless(Mono);
        // Level 2 unlocks the first two of the three stations.
        OpenMenu(level: 2, first.Address, second.Address, locked.Address);
        Assert.False(Game.Sees("NextStationButton"));

        // The third entry presses Next on the last unlocked station, which leads round to the
        // first.
        foreach (var (button, number, hertz) in ((string, int, int)[])
            [("RadioPowerButton", 1, StereoHertz), ("NextStationButton", 2, MonoHertz), ("NextStationButton", 1, StereoHertz)])
        {
            Game.Press(button);
            AssertPlays(hertz);
            Assert.Equal($"ГРАЄ ({number}/2): ХВИЛЯ {number}", Game.Text("StationNameText"));
        }

        // Switched off while the second station is still being tuned in, the radio must fall
        // silent all the same. Switching it on again starts from the first station.
        Game.Press("NextStationButton");
        Game.Press("RadioPowerButton");
        Assert.Equal(("УВІМКНУТИ", "Радіо вимкнено"), (Game.Text("RadioPowerButton"), Game.Text("StationNameText")));
        Assert.True(Listen(Audio.Mixer).IsSilent);

        Game.Press("RadioPowerButton");
        AssertPlays(StereoHertz);
        Assert.False(locked.TunedIn.IsCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_station_that_has_not_begun_is_given_up_when_the_radio_is_switched_off(bool hasPlayer)
    {
        using var station = Mute();
        OpenMenu(level: 1, station.Address);
        if (!hasPlayer)
            RemovePlayer();
        Game.Press("RadioPowerButton");
        // The station must have been reached before the radio is switched off, or there would be
        // no connection to hang up.
        Await(() => station.TunedIn.IsCompleted);
        Game.Pause();
        Game.Press("RadioPowerButton");

        Await(() => station.HungUp.IsCompleted);
    }

    [Fact]
    public void The_radio_outlasts_its_menu_but_not_its_house()
    {
        using var station = Endless(Mono);
        OpenMenu(level: 1, station.Address);
        Game.Press("RadioPowerButton");
        Assert.False(Game.Sees("NextStationButton"));
        Game.Press("HouseMenu/CloseButton");
        AssertPlays(MonoHertz);

        Game.DoubleTap(0, 0);
        Game.Press("DeleteButton");
        Assert.True(Listen(Audio.Mixer).IsSilent);
    }

    [Fact]
    public void The_player_is_released_with_the_scene()
    {
        using var station = Endless(Mono);
        OpenMenu(level: 1, station.Address);
        Game.Press("RadioPowerButton");
        AssertPlays(MonoHertz);
        // Taken before the restart, so that the checks below concern the player and the mixer of
        // the scene that has ended.
        var (player, mixer) = (Radio.androidMediaPlayer!, Audio.Mixer);
        Game.Restart();

        Assert.True(Listen(mixer).IsSilent);
        Assert.Throws<ObjectDisposedException>(player.PrepareAsync);
        Await(() => station.HungUp.IsCompleted);
    }

    [Fact]
    public void An_address_outside_the_web_is_logged_and_not_opened()
    {
        // A file address: the sound exists on the disk, but the radio refuses the scheme. The menu
        // shows the station as playing nevertheless.
        OpenMenu(level: 1, new Uri(Path.Combine(AppContext.BaseDirectory, "audio", "mono.mp3")).AbsoluteUri);
        Game.Press("RadioPowerButton");

        AssertLogged("[Нативне Радіо] Помилка: ");
        Assert.StartsWith("ГРАЄ (1/1)", Game.Text("StationNameText"));
    }

    [Fact]
    public void Without_a_media_player_only_the_sample_host_is_played()
    {
        using Station impostor = Once(Stereo), sample = Once(Mono);
        // The impostor carries the sample host's name only in its path, while its host is
        // localhost. A search through the whole address would let it pass; a comparison of hosts
        // does not.
        OpenMenu(level: 2, $"http://localhost:{new Uri(impostor.Address).Port}/127.0.0.1", sample.Address);
        RemovePlayer();
        Game.Press("RadioPowerButton");
        // Spends the full 0.3 seconds when all is well, since it waits for a contact that must not
        // come.
        Assert.False(SpinWait.SpinUntil(() => impostor.TunedIn.IsCompleted, Seconds(0.3)));
        Game.Press("NextStationButton");
        AssertPlays(MonoHertz);

        Game.Press("RadioPowerButton");
        Assert.True(Listen(Audio.Mixer).IsSilent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_station_without_sound_is_logged_once_however_often_it_is_tried(bool hasPlayer)
    {
        // Answers with an error status and no sound at all.
        using var station = Once([], "404 Not Found");
        OpenMenu(level: 1, station.Address);
        if (!hasPlayer)
            RemovePlayer();
        Game.Press("RadioPowerButton");
        Await(() => Game.Logged.Exists(IsWarning));

        Game.Pause();
        Game.Press("RadioPowerButton");
        Game.Pause();
        Game.Press("RadioPowerButton");
        // Reports the same address once more directly, so the check does not depend on how far the
        // second attempt has come.
        Radio.ReportUnreachableStation(station.Address);
        Game.Step();

        Assert.Single(Game.Logged, IsWarning);
        Assert.Equal("ГРАЄ (1/1): ХВИЛЯ 1", Game.Text("StationNameText"));

        bool IsWarning(string line) => line == $"[Нативне Радіо] Станція недоступна: {station.Address}";
    }

    /// <summary>
    /// Needs a started game, because Radio has no instance before that, and belongs before the
    /// first press of the power button. The host set here is the only one that the fallback plays.
    /// </summary>
    private static void RemovePlayer() => (Radio.androidMediaPlayer, Radio.sampleStreamHost) = (null, "127.0.0.1");

    // Lets the fades pass first. A prepared stream has half a second in hand, so none of this has to be waited for.
    private static Recording Listen(Mixer mixer)
    {
        Recording.Of(mixer, seconds: 0.2);
        return Recording.Of(mixer, seconds: 0.2);
    }

    private void OpenMenu(int level, params string[] addresses)
    {
        // Stations are numbered from 1 in their keys and names; the menu shows the names in
        // capitals, as in ХВИЛЯ 1.
        var stations = addresses.Select((url, i) =>
            ($"station_{i + 1}", Json.Compact(("name", $"Хвиля {i + 1}"), ("url", url))));
        Game.Database["radio_stations"] = Json.Compact([.. stations]).Text;
        Saved.Has("radio_level", level);
        Game.Start();
        Game.DoubleTap(0, 0);
        Game.Play(seconds: 0.1);
    }

    private void AssertPlays(int hertz)
    {
        Await(() => Radio.androidMediaPlayer?.IsPlaying ?? Radio.radioAudioSource.IsPlaying);
        var heard = Listen(Audio.Mixer).Left;
        // Both pitches are measured and exactly one may be loud, so a former station that still
        // sounds fails the check as well.
        Assert.Equal([hertz], ((int[])[StereoHertz, MonoHertz]).Where(pitch => Recording.Level(heard, pitch) > 0.1));
    }

    // Streams run in real time, unlike the rest of the game.
    private void Await(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            // The game has to be stepped on every try, or it would not take up what the stream has
            // delivered meanwhile.
            Game.Step();
            return condition();
        },
        Patience));
}
