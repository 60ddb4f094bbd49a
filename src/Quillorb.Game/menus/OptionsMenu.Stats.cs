using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

// The statistics panel with its pages, the links to the game services' screens, and the credits.
public partial class OptionsMenu
{
    /// <summary>Shows the statistics panel on the current page.</summary>
    public void ShowStats()
    {
        menuContent?.SetActive(false);
        SetShown(statsBackground, true);
        SetShown(statsHeader, true);
        SetShown(statView, true);
        SetShown(hideStatsButton, true);
        SetShown(previousStatButton, true);
        SetShown(nextStatButton, true);
        SetShown(achievementText, true);
        SetShown(leaderboardText, true);
        FillStatPage();
    }

    public void HideStats()
    {
        if (!CreditsOpen) menuContent?.SetActive(true);
        SetShown(statsBackground, false);
        foreach (var l in statTextList) SetShown(l, false);
        SetShown(statView, false);
        SetShown(statsHeader, false);
        SetShown(hideStatsButton, false);
        SetShown(achievementText, false);
        SetShown(leaderboardText, false);
        SetShown(previousStatButton, false);
        SetShown(nextStatButton, false);
    }

    public bool StatsOpen => IsShown(statView);

    /// <summary>The pages: 0 the lifetime totals, then one per mode record, wrapping at both ends.</summary>
    int PageCount => (Stats?.modeStatDataList?.Count ?? 0) + 1;

    GeneralStatisticsData Stats => statsData ??= gameSaveManager?.statsData;

    public void NextStatSet()
    {
        currentStatPage++;
        if (currentStatPage > PageCount - 1) currentStatPage = 0;
        FillStatPage();
    }

    public void PreviousStatSet()
    {
        currentStatPage--;
        if (currentStatPage < 0) currentStatPage = PageCount - 1;
        FillStatPage();
    }

    /// <summary>Writes the current page's name and lines and shows as many line labels as the page has.</summary>
    void FillStatPage()
    {
        var stats = Stats;
        if (stats == null) return;
        if (currentStatPage >= PageCount) currentStatPage = 0;
        int lines;
        if (currentStatPage == 0)
        {
            SetPage("general",
                "games played: " + stats.totalGamesPlayed,
                "words made: " + stats.totalWordsMade,
                "ring turns: " + stats.totalRingTurns,
                "cumulative score: " + stats.cumulativeScore);
            lines = 4;
        }
        else
        {
            var record = stats.modeStatDataList[currentStatPage - 1];
            string name = record == null ? null : PageName(record.gameMode);
            // a record of no known mode leaves the page as it was
            if (name == null) return;
            string extra = record.gameMode switch
            {
                GameMode.TodaysRing => "today's ring submissions: " + stats.todaysRingSubmissions,
                GameMode.Restless => "restless tiles used: " + stats.restlessTilesUsed,
                _ => null,
            };
            SetPage(name,
                "games played: " + record.gamesPlayed,
                "high score: " + record.modeHighScore,
                "cumulative score: " + record.cumulativeScore,
                extra);
            lines = extra == null ? 3 : 4;
        }
        for (int i = 0; i < statTextList.Count; i++) SetShown(statTextList[i], i < lines);
    }

    /// <summary>A mode's page name (two-word names on two lines), or null for no known mode.</summary>
    public static string PageName(GameMode m) => m switch
    {
        GameMode.Endless => "endless",
        GameMode.TodaysRing => "today's\nring",
        GameMode.RingLock => "ring\nlock",
        GameMode.Timed => "timed",
        GameMode.Restless => "restless",
        _ => null,
    };

    void SetPage(string name, string a, string b, string c, string d)
    {
        if (statView != null) statView.text = name;
        SetLine(0, a);
        SetLine(1, b);
        SetLine(2, c);
        if (d != null) SetLine(3, d);
    }

    void SetLine(int i, string text)
    {
        if (i < statTextList.Count && statTextList[i] != null) statTextList[i].text = text;
    }

    /// <summary>The game services' own achievements screen.</summary>
    public void ShowAchievements()
    {
        if (GameServices.Active != null) GameServices.Active.ShowAchievementsUI();
        else gameServicesScreens?.ShowAchievements();
    }

    /// <summary>The game services' own leaderboards screen.</summary>
    public void ShowLeaderboards()
    {
        if (GameServices.Active != null) GameServices.Active.ShowLeaderboardUI();
        else gameServicesScreens?.ShowLeaderboards();
    }

    public bool CreditsOpen => creditsPanel != null && creditsPanel.ActiveSelf;

    public void ShowCredits()
    {
        menuContent?.SetActive(false);
        SetShown(statsBackground, true);
        creditsPanel?.SetActive(true);
        ShowButton(false);
    }

    public void HideCredits()
    {
        menuContent?.SetActive(true);
        SetShown(statsBackground, false);
        creditsPanel?.SetActive(false);
        ShowButton(true);
    }
}
