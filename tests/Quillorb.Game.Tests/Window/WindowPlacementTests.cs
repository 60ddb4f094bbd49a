/*
 * Checks how the window's place is remembered between runs and how the opening place is chosen
 * from it. Save writes a place into a settings store, Load reads it back or gives null, and Choose
 * weighs that result against an asked size, the default 540x960, the scale factor and the screens.
 * The screens are invented rectangles, so no display is needed, and the tests that use a store
 * work in a temporary folder they delete.
 */
extern alias desktop;
using Quillorb.Engine.Storage;
using ScreenArea = desktop::Quillorb.Platform.ScreenArea;
using WindowPlace = desktop::Quillorb.Platform.WindowPlace;
using WindowPlacement = desktop::Quillorb.Platform.WindowPlacement;

namespace Quillorb.Game.Tests.Window;

/// <summary>Where the window opens: last run's place while a screen still holds it, else the default at the screen's scale.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Side by side, Main covers x from 0 to 1919 and Right from 1920 to 4479; the positions in the
    /// cases are picked against these edges.
    /// </summary>
    static readonly ScreenArea Main = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);
    static readonly ScreenArea[] Two = { Main, Right };

    [Fact]
    public void The_place_size_and_fullscreen_survive_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Lies wholly on Right and is taller than Main, so Choose must consider all the
            // screens to return it unchanged.
            var left = new WindowPlace(2100, 80, 700, 1200, true);
            WindowPlacement.Save(SettingsStore.Open(dir), left);
            // A second store opened on the same folder plays the part of the next start.
            var back = WindowPlacement.Load(SettingsStore.Open(dir));
            Assert.Equal(left, back);
            Assert.Equal(left, WindowPlacement.Choose(back, null, (540, 960), 1f, Main, Two));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Centring on Main gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. The place at y -900
    /// still overlaps Main by 60 rows yet is given up, while the one at x -300 shows 240 columns
    /// and is kept. The default value in the 2x row is not compared.
    /// </summary>
    public static TheoryData<string, WindowPlace?, (int, int)?, float, WindowPlace> Cases => new()
    {
        // nothing remembered: the default size times the scale factor, centred
        { "first run", null, null, 1f, new WindowPlace(690, 60, 540, 960, false) },
        { "first run on a 2x screen, kept to the screen's height", null, null, 2f, default },
        // the right-hand screen was unplugged: the default again
        { "on a screen that is gone", new WindowPlace(4600, 80, 700, 1200, false), null, 1f, new WindowPlace(690, 60, 540, 960, false) },
        { "above every screen", new WindowPlace(300, -900, 540, 960, false), null, 1f, new WindowPlace(690, 60, 540, 960, false) },
        { "hanging half off the left edge", new WindowPlace(-300, 100, 540, 960, false), null, 1f, new WindowPlace(-300, 100, 540, 960, false) },
        // --size wins over the remembered size; the corner stays
        { "--size given", new WindowPlace(100, 50, 700, 900, false), (720, 720), 1f, new WindowPlace(100, 50, 720, 720, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_a_player_can_reach_it(string why, WindowPlace? remembered, (int, int)? asked, float scale, WindowPlace expected)
    {
        var got = WindowPlacement.Choose(remembered, asked, (540, 960), scale, Main, Two);
        if (why.Contains("2x"))
        {
            // twice the default, then shrunk to fit the 1080-pixel screen with the shape kept
            Assert.True(got.Height <= 1080 && got.Height >= 990, why + ": " + got);
            // Compared to two decimals because whole pixels may miss 0.5625: a height of 1080
            // would need a width of 607.5.
            Assert.Equal(540f / 960f, got.Width / (float)got.Height, 2);
            return;
        }
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_2x_screen_gets_a_window_twice_as_large_when_it_has_room()
    {
        var big = new ScreenArea(0, 0, 3840, 2160);
        // The doubled height of 1920 fits within 2160, so nothing is shrunk here, unlike the 2x
        // case above.
        var got = WindowPlacement.Choose(null, null, (540, 960), 2f, big, new[] { big });
        Assert.Equal((1080, 1920), (got.Width, got.Height));
    }

    [Fact]
    public void A_damaged_remembered_place_is_ignored()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // In turn: empty, too few fields, not numbers, a size too small, and a height too
            // large. Load answers null, which Choose treats as nothing remembered.
            foreach (var bad in new[] { "", "1 2 3", "a b c d e", "0 0 10 10 0", "0 0 540 99999 0" })
            {
                var s = SettingsStore.Open(dir);
                s.Set(SettingsKeys.WindowPlace, bad);
                Assert.Null(WindowPlacement.Load(s));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
