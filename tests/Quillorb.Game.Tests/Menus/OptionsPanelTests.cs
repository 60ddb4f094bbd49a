/*
 * Opens the panels of the options menu in a real scene and checks what each shows and what closes
 * it. The statistics are filled in by hand before the menu opens, so each page's lines can be
 * compared as text. The background and colour tests follow the preview state, which differs
 * between a game and the title. The video test puts its own advert client in the static
 * Adverts.Client before the scene is built and restores the old one at the end.
 */
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The statistics pages, the credits, the background and colour previews and the rewarded-video offer.</summary>
public class OptionsPanelTests
{
    /// <summary>
    /// Pages differ in their number of lines (four on the general page, three for ring lock), so
    /// hidden labels are left out.
    /// </summary>
    static string[] Lines(OptionsMenu m) => m.statTextList.Where(OptionsScene.Shown).Select(l => l.text).ToArray();

    [Fact]
    public void The_statistics_pages_cycle_both_ways_through_the_totals_and_every_mode_record()
    {
        using var s = new OptionsScene().OnTitle();
        var m = s.Menu;
        // Every figure is different, so a line that showed the wrong total would be noticed.
        var stats = s.Title.Saves.statsData;
        (stats.totalGamesPlayed, stats.totalWordsMade, stats.totalRingTurns, stats.cumulativeScore) = (7, 120, 940, 5300);
        (stats.todaysRingSubmissions, stats.restlessTilesUsed) = (3, 18);
        var ringLock = stats.GetModeStat(GameMode.RingLock);
        (ringLock.gamesPlayed, ringLock.modeHighScore, ringLock.cumulativeScore) = (2, 410, 700);
        int n = stats.modeStatDataList.Count;
        Assert.Equal(5, n);

        s.TapButton();
        s.Tap(m.statisticsText);
        Assert.Equal("general", m.statView.text);
        Assert.Equal(new[] { "games played: 7", "words made: 120", "ring turns: 940", "cumulative score: 5300" }, Lines(m));
        Assert.All(new UiGraphic[] { m.statsBackground, m.statsHeader, m.hideStatsButton, m.previousStatButton, m.nextStatButton, m.achievementText, m.leaderboardText },
            g => Assert.True(OptionsScene.Shown(g), g.Name));

        var names = new List<string>();
        // Five modes and the general page make a cycle of six, so n + 1 = 6 taps pass each mode in
        // list order and end on "general" again.
        for (int i = 0; i <= n; i++) { s.Tap(m.nextStatButton); names.Add(m.statView.text); }
        var modeNames = stats.modeStatDataList.Select(r => OptionsMenu.PageName(r.gameMode)).ToList();
        Assert.Equal(modeNames.Append("general"), names);

        // Going back from the general page wraps round to the last mode, page 5.
        s.Tap(m.previousStatButton);
        Assert.Equal(n, m.currentStatPage);
        Assert.Equal(modeNames[^1], m.statView.text);
        while (m.statView.text != "ring\nlock") s.Tap(m.previousStatButton);
        Assert.Equal(new[] { "games played: 2", "high score: 410", "cumulative score: 700" }, Lines(m));
        while (m.statView.text != "today's\nring") s.Tap(m.nextStatButton);
        Assert.Equal("today's ring submissions: 3", Lines(m)[^1]);
        while (m.statView.text != "restless") s.Tap(m.nextStatButton);
        Assert.Equal("restless tiles used: 18", Lines(m)[^1]);

        // closing the panel keeps the page; closing the menu closes the panel
        int page = m.currentStatPage;
        // The panel has its own close control: the page number survives it, and the statistics
        // entry of the menu is on show again.
        s.Tap(m.hideStatsButton);
        Assert.False(OptionsScene.Shown(m.statView) || OptionsScene.Shown(m.statsBackground));
        Assert.True(OptionsScene.Shown(m.statisticsText));
        s.Tap(m.statisticsText);
        Assert.Equal(page, m.currentStatPage);
        // This time the menu itself is closed with the panel still open, which must take the panel
        // and its lines away too.
        s.TapButton();
        Assert.False(OptionsScene.Shown(m.statView));
        Assert.Empty(Lines(m));
    }

    [Fact]
    public void The_credits_take_the_card_and_the_button_until_closed_and_name_the_word_list()
    {
        using var s = new OptionsScene().OnTitle();
        var m = s.Menu;
        s.TapButton();
        s.Tap(m.viewCreditsButton);
        Assert.True(m.CreditsOpen && OptionsScene.Shown(m.statsBackground));
        // The options button is hidden and its tap area is off, so the menu can't be closed from
        // under the credits.
        Assert.False(OptionsScene.Shown(m.buttonImage) || m.buttonArea.enabled);
        var text = string.Join("\n", m.creditsPanel.GetComponentsInChildren<UiLabel>().Select(l => l.text));
        Assert.Contains("SCOWL", text);
        Assert.Contains("Kevin Atkinson", text);
        Assert.Contains("MIT", text);
        Assert.Contains("version " + GameVersion.Text, text);
        Assert.Contains("raylib", text);

        // The close control is found by its object name, so renaming that object breaks this step.
        s.Tap(m.creditsPanel.FindChild("Close Credits").GetComponent<UiImage>());
        Assert.False(m.CreditsOpen || OptionsScene.Shown(m.statsBackground));
        Assert.True(OptionsScene.Shown(m.buttonImage) && OptionsScene.Shown(m.viewCreditsButton));
    }

    [Fact]
    public void In_a_game_the_first_background_and_colour_taps_preview_and_the_next_colour_tap_switches()
    {
        using var s = new OptionsScene(GameMode.Endless).InGame();
        var m = s.Menu;
        var camera = s.Host.World.FindWithTag("MainCamera").GetComponent<Camera>();
        s.TapButton();
        s.Tap(m.backgroundText);
        // During a background preview the camera is off and the backdrop half transparent. The one
        // tap sets both change flags, so a colour tap would count as a second tap too.
        Assert.False(camera.enabled);
        Assert.Equal(0.5f, m.optionsBackground.color.a);
        Assert.True(m.enableBackgroundChange && m.enabledColorChange);

        // Closing and reopening ends the preview: the camera is on, the backdrop is opaque and
        // both flags are cleared.
        s.TapButton();
        s.TapButton();
        Assert.True(camera.enabled);
        Assert.Equal(1f, m.optionsBackground.color.a);
        Assert.False(m.enableBackgroundChange || m.enabledColorChange);

        // With the flags cleared, this is a first tap again: the mode stays light and only the
        // backdrop fades. Unlike the background preview, it leaves the camera on.
        s.Tap(m.colorModeText);
        Assert.Equal((ColorMode.light, "colors - light"), (ColorManager.CurrentColorMode, m.colorModeText.text));
        Assert.True(camera.enabled);
        Assert.Equal(0.5f, m.optionsBackground.color.a);
        s.Tap(m.colorModeText);
        Assert.Equal((ColorMode.dark, "colors - dark"), (ColorManager.CurrentColorMode, m.colorModeText.text));
        // then the colour-blind-safe pair and high contrast, and round to light
        foreach (var next in new[] { "colors - safe light", "colors - safe dark", "colors - high contrast", "colors - light" })
        {
            // With the preview already open, each tap moves on one mode. Light, dark, safe light,
            // safe dark and high contrast make five, and the last tap is back at light.
            s.Tap(m.colorModeText);
            Assert.Equal(next, m.colorModeText.text);
        }
    }

    [Fact]
    public void On_the_title_a_colour_tap_switches_at_once_and_a_background_tap_puts_the_title_aside()
    {
        using var s = new OptionsScene().OnTitle();
        var m = s.Menu;
        s.TapButton();
        s.Tap(m.colorModeText);
        // The title needs no preview tap: the first one already goes from light to dark.
        Assert.Equal((ColorMode.dark, "colors - dark"), (ColorManager.CurrentColorMode, m.colorModeText.text));

        s.Tap(m.backgroundText);
        Assert.False(OptionsScene.Shown(s.Title.Menu.menuBackground) || s.Title.Menu.mainMenuBackground.enabled || s.Title.Menu.titleText.isActiveAndEnabled);
        Assert.Equal(0.5f, m.optionsBackground.color.a);
        Assert.True(m.enableBackgroundChange);
        // Closing the menu ends the preview and has to bring back everything the background tap
        // put aside.
        s.TapButton();
        Assert.True(OptionsScene.Shown(s.Title.Menu.menuBackground) && s.Title.Menu.mainMenuBackground.enabled && s.Title.Menu.titleText.isActiveAndEnabled);
        Assert.True(OptionsScene.Shown(s.Title.Menu.titleScreenBorder));
    }

    /// <summary>
    /// An advert client that is always ready and reports the video as watched to the end from
    /// inside Show, so the reward is already in place when the tap returns. The shown count tells
    /// whether the menu asked for a video at all.
    /// </summary>
    sealed class WatchedClient : IAdvertClient
    {
        public int shown;
        public void Initialize(string advertisingId, bool testMode) { }
        public bool IsReady(string placement) => true;
        public void Show(string placement, Action<bool> watchedToTheEnd) { shown++; watchedToTheEnd(true); }
    }

    [Theory]
    [InlineData(GameMode.Endless, true)]
    [InlineData(GameMode.TodaysRing, false)]
    public void The_video_offer_stands_only_with_no_rerolls_left_once_per_game_and_never_in_todays_ring(GameMode mode, bool offered)
    {
        var client = new WatchedClient();
        var old = Adverts.Client;
        Adverts.Client = client;
        try
        {
            using var s = new OptionsScene(mode).InGame();
            var m = s.Menu;
            s.TapButton();
            Assert.Equal("get 2 bonus rerolls", m.getRerollsText.text);
            // Half opacity marks the offer as unavailable; the tap below must then show no video,
            // since rerolls are left.
            Assert.Equal(0.5f, m.getRerollsText.color.a);
            s.Tap(m.getRerollsText);
            Assert.Equal(0, client.shown);

            s.TapButton();
            // The count is set to 0 while the menu is closed, and the offer is read after it has
            // been opened again.
            s.Rerolls.RerollsLeft = 0;
            s.TapButton();
            Assert.Equal(offered ? 1f : 0.5f, m.getRerollsText.color.a);
            s.Tap(m.getRerollsText);
            Assert.Equal(offered ? 1 : 0, client.shown);
            // In Today's Ring the offer stays dim even with no rerolls left, so there is no reward
            // to check.
            if (!offered) return;
            // The reward takes the count from 0 to 2 and records that this game's one video is
            // used.
            Assert.Equal((2, true), (s.Rerolls.rerollsLeft, s.Rerolls.didWatchExtraAds));
            Assert.Equal("only 1 watch per game", m.getRerollsText.text);
            Assert.Equal(0.5f, m.getRerollsText.color.a);
            // With no rerolls left again, only the once-per-game rule can refuse the second video,
            // so the count stays at 1.
            s.Rerolls.RerollsLeft = 0;
            s.Tap(m.getRerollsText);
            Assert.Equal(1, client.shown);
        }
        finally { Adverts.Client = old; }
    }
}
