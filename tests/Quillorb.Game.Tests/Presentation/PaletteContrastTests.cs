/*
 * Measures text against background in two ways: from a table of colour pairs built out of each
 * mode's palette, and from tiles on a running board after it is switched to each mode. Translucent
 * colours are first blended with Contrast.Over onto what lies behind them, so the ratio is taken
 * between the colours as seen. Failures are collected and asserted once at the end, so a single
 * run names every pair that falls short. The table is kept by hand: a text drawn in a new pair of
 * colours is tested only after a row is added to Texts.
 */
using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>Every text of every colour mode against what it is drawn on: 4.5:1, or 3:1 for large text.</summary>
[Collection(GameSceneCollection.Name)]
public class PaletteContrastTests
{
    /// <summary>
    /// Reads the modes from the enum, so a newly added colour mode is tested without a change here.
    /// </summary>
    public static TheoryData<ColorMode> Modes()
    {
        var d = new TheoryData<ColorMode>();
        foreach (var m in Enum.GetValues<ColorMode>()) d.Add(m);
        return d;
    }

    static readonly Color Black = Color.black, White = Color.white;

    /// <summary>The screen's texts by the palette colours they are drawn in and on (the options menu's own faces included).</summary>
    static IEnumerable<(string what, Color text, Color back, bool large)> Texts(Palette p)
    {
        // The frozen colour at half strength lets the tile show through, so the blend of both is
        // the face that letters on a ring-locked tile are measured against.
        var frozen = Contrast.Over(p.frozen.WithAlpha(0.5f), p.tile);
        // Five faces with four texts each give twenty rows.
        foreach (var (name, face) in new[] { ("tile", p.tile), ("selected tile", p.selected), ("highlighted tile", p.highlight), ("pulsing tile", p.oscillate), ("ring-locked tile", frozen) })
        {
            yield return ("letter on " + name, p.text, face, false);
            yield return ("shift letter on " + name, p.tileShift, face, false);
            yield return ("restless letter at zero on " + name, p.restless, face, false);
            // Points are translucent, so their visible colour differs from face to face and is
            // blended again for each one.
            yield return ("points on " + name, Contrast.Over(p.text.WithAlpha(Tile.PointsAlpha), face), face, false);
        }
        var ui = p.uiBackground;
        yield return ("score, timer, rerolls, word", p.uiText, ui, false);
        yield return ("captions", Contrast.Over(p.uiText.WithAlpha(0.8f), ui), ui, false);
        yield return ("double-letter letters in the word", p.doubleLetter, ui, false);
        yield return ("triple-letter letters in the word", p.tripleLetter, ui, false);
        yield return ("headings in the services screens", p.tileShift, ui, false);
        yield return ("new game / main menu on the highlight", p.uiText, p.highlight, false);
        // InkOn chooses the ink from the face colour, so this row and the next two test that
        // choice rather than a text colour of the palette.
        yield return ("start / restart on the selection colour", ColorManager.InkOn(p.selected), p.selected, false);
        yield return ("confirm and asking controls", ColorManager.InkOn(p.restless), p.restless, false);
        yield return ("mode and game-over headings", ColorManager.InkOn(p.doubleLetter), p.doubleLetter, true);
        yield return ("title lettering (double)", p.doubleLetter, p.background, true);
        yield return ("title lettering (triple)", p.tripleLetter, p.background, true);
        yield return ("score lettering on the game-over panel", p.tripleLetter, ui, true);
        yield return ("title's day line", Contrast.Over(p.text.WithAlpha(0.75f), p.background), p.background, false);
        yield return ("title's Q tile", p.text, p.tile, false);
        // Built directly, without a scene; only its two button colours are read, as construction
        // leaves them.
        var title = new MainMenu();
        yield return ("title's mode names", Black, p.dark ? title.nightModeButtonColor : title.dayModeButtonColor, false);
        yield return ("options heading (double)", p.doubleLetter, Black, true);
        yield return ("options heading (triple)", p.tripleLetter, Black, true);
        yield return ("options controls", OptionsMenuColors.Text, OptionsMenuColors.Face, false);
        yield return ("options mode name and statistics page", OptionsMenuColors.Gold, OptionsMenuColors.Card, false);
        yield return ("options backdrop texts", Contrast.Over(OptionsMenuColors.Text.WithAlpha(0.85f), Black), Black, false);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_text_reads_on_what_lies_behind_it(ColorMode mode)
    {
        var p = new ColorManager().PaletteOf(mode);
        // Each row gets its limit from the large flag, and the comparison is strict, so a ratio
        // exactly at the limit passes.
        var failing = Texts(p)
            .Select(t => (t.what, ratio: Contrast.Ratio(t.text, t.back), need: t.large ? Contrast.LargeText : Contrast.Text))
            .Where(t => t.ratio < t.need)
            .Select(t => $"{t.what}: {t.ratio:0.00}:1, needs {t.need}:1")
            .ToList();
        Assert.True(failing.Count == 0, mode + ":\n" + string.Join("\n", failing));
    }

    [Fact]
    public void The_ratio_is_the_standard_one()
    {
        // Black on white is the greatest possible ratio: (1 + 0.05) / (0 + 0.05) = 21. The last
        // argument is the number of decimal places compared.
        Assert.Equal(21f, Contrast.Ratio(Black, White), 2);
        Assert.Equal(1f, Contrast.Ratio(Color.Hex("#777777"), Color.Hex("#777777")), 3);
        // This grey falls just short of 4.5, so a rough luminance formula could push it over the
        // limit and would show here.
        Assert.Equal(4.48f, Contrast.Ratio(Color.Hex("#777777"), White), 2);
        // Swapping text and background must not change the ratio; callers needn't know which
        // colour is lighter.
        Assert.Equal(Contrast.Ratio(White, Color.Hex("#3FA7D6")), Contrast.Ratio(Color.Hex("#3FA7D6"), White), 4);
    }

    /// <summary>The tiles on a real board, as the game paints them in every mode: a shift and a restless tile among them.</summary>
    [Fact]
    public void The_board_paints_its_letters_readably_in_every_mode()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 11);
        var tiles = game.Board.allTiles;
        var shift = tiles[3];
        shift.letterData.isTileShiftTile = true;
        var restless = tiles[5];
        restless.SetRestless(20f);
        // Set after SetRestless(20f), which starts the tile with plenty of time, to bring the
        // timer almost to zero without reaching it.
        restless.letterData.restlessTimer = 0.0001f;
        var colours = game.host.World.FindObjectOfType<ColorManager>();
        var failing = new List<string>();
        foreach (var mode in Enum.GetValues<ColorMode>())
        {
            colours.colorMode = mode;
            // Order matters: the mode is applied to the manager first, then each tile repaints
            // with SetTileColors, and only then are colours read. Without these steps the ratios
            // could be those of the mode before.
            colours.SetColorMode();
            foreach (var t in new[] { tiles[0], shift, restless })
            {
                t.SetTileColors();
                foreach (var selected in new[] { false, true })
                {
                    // The tile isn't really selected; its selection colour stands behind the same
                    // letter and points colours in the second pass.
                    var face = selected ? t.selectedColor : t.tileSprite.color;
                    var letter = t.tileText.color;
                    var points = Contrast.Over(t.pointsText.color, face);
                    if (Contrast.Ratio(letter, face) < Contrast.Text) failing.Add($"{mode} {t.SceneObject.Name} letter {(selected ? "selected" : "")} {Contrast.Ratio(letter, face):0.00}");
                    // Points are held to the limit for normal text, as the letters are, not to the
                    // lower one for large text.
                    if (Contrast.Ratio(points, face) < Contrast.Text) failing.Add($"{mode} {t.SceneObject.Name} points {(selected ? "selected" : "")} {Contrast.Ratio(points, face):0.00}");
                }
            }
        }
        Assert.True(failing.Count == 0, string.Join("\n", failing));
    }
}
