/*
 * Runs the background chooser in the real scene: stepping through the list, restoring the stored
 * choice, layering the two cameras, and repainting for a new window shape or on a worker thread.
 * BackdropScene writes the settings before the scene loads, so a test can decide which picture is
 * restored at the start. Tests then drive BackgroundManager and compare its index with the stored
 * value and with the picture on screen. Index 0 is the plain colour, for which no picture is
 * drawn. The last test needs no scene and runs the paint functions directly on canvases.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>The backgrounds in the real scene: the list and its stored choice, the two cameras, the pictures.</summary>
[Collection(GameSceneCollection.Name)]
public class BackgroundTests
{
    static readonly int Count = ShapeSprites.Backgrounds.Count;
    static string Name(int i) => ShapeSprites.Backgrounds[i].name;

    [Fact]
    public void Next_and_previous_step_through_every_picture_wrap_at_both_ends_and_store_each_choice()
    {
        using var s = new BackdropScene();
        var bm = s.Backgrounds;
        Assert.Equal(0, bm.currentBackground);
        Assert.Equal("plain", s.Shown);
        Assert.False(s.Picture.enabled);

        var seen = new List<string>();
        for (int i = 1; i <= Count; i++)
        {
            bm.NextBackground();
            s.Host.Step(1);
            // The remainder brings the last step back to the start: with six entries the loop
            // expects 1, 2, 3, 4, 5 and then 0.
            int expected = i % Count;
            Assert.Equal((expected, expected), (bm.currentBackground, s.Stored));
            seen.Add(s.Shown);
        }
        // every picture once, the plain colour last: the last one's "next" is the first
        Assert.Equal(ShapeSprites.Backgrounds.Skip(1).Select(p => p.name).Append("plain"), seen);

        // Stepping back from 0 must land on the last entry, and the two steps forward further down
        // cross the same border the other way.
        bm.PreviousBackground();
        Assert.Equal((Count - 1, Count - 1, Name(Count - 1)), (bm.currentBackground, s.Stored, s.Shown));
        bm.PreviousBackground();
        Assert.Equal((Count - 2, Name(Count - 2)), (bm.currentBackground, s.Shown));
        bm.NextBackground();
        bm.NextBackground();
        Assert.Equal((0, 0, "plain"), (bm.currentBackground, s.Stored, s.Shown));
    }

    /// <summary>
    /// The rows cover a choice inside the list, the last valid index, the first one past it, one
    /// far past it and a negative one. Those outside the list must fall back to 0.
    /// </summary>
    public static TheoryData<int, int> StoredIndices => new()
    {
        { 3, 3 },
        { Count - 1, Count - 1 },
        { Count, 0 },      // a list shortened since the choice was made
        { 250, 0 },
        { -1, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredIndices))]
    public void The_stored_choice_is_shown_at_start_and_one_outside_the_list_reads_as_the_first(int stored, int shown)
    {
        using var s = new BackdropScene(settings: st => st.Set(SettingsKeys.Background, stored));
        Assert.Equal(shown, s.Backgrounds.currentBackground);
        Assert.Equal(Name(shown), s.Shown);
        // Stepping goes on from the index shown, not the one stored: a stored 250 is shown as 0,
        // so the next choice saved is 1.
        s.Backgrounds.NextBackground();
        Assert.Equal((shown + 1) % Count, s.Stored);
    }

    [Fact]
    public void The_background_has_its_own_camera_under_the_main_one_and_follows_the_colour_mode()
    {
        using var s = new BackdropScene(settings: st => st.Set(SettingsKeys.Background, 2));
        var bm = s.Backgrounds;
        var main = Camera.main;
        var back = bm.backgroundCamera;
        Assert.Equal("MainCamera", main.Tag);
        // The camera with the lower depth draws first and clears the screen. The main camera draws
        // over it and must not clear, or it would wipe out the picture.
        Assert.True(back.depth < main.depth);
        Assert.True(back.clearWithColor);
        Assert.False(main.clearWithColor);
        // Culling masks hold one bit per layer. The background camera sees this layer alone and
        // the main camera lacks its bit, so the picture is not drawn a second time with the main
        // view.
        int layer = 1 << BackgroundManager.BackgroundLayer;
        Assert.Equal(layer, back.cullingMask);
        Assert.Equal(0, main.cullingMask & layer);
        Assert.Equal(BackgroundManager.BackgroundLayer, s.Picture.SceneObject.Layer);
        // the title's tint lies under the picture, not over it
        var tint = s.Game.World.FindObjectOfType<MainMenu>().mainMenuBackground;
        Assert.Equal(BackgroundManager.BackgroundLayer, tint.SceneObject.Layer);
        Assert.True(tint.sortingOrder < s.Picture.sortingOrder);

        var picture = ShapeSprites.Backgrounds[2];
        Assert.Equal(ColorMode.light, ColorManager.CurrentColorMode);
        Assert.Equal((picture.lightTint, ColorManager.backgroundColor), (s.Picture.color, back.backgroundColor));
        // The switch must change the tint and the camera's clear colour together and at once, as
        // no frame is stepped before they are read.
        s.Colours.ChangeColorMode();
        Assert.Equal((picture.darkTint, s.Colours.nightBackgroundColor), (s.Picture.color, back.backgroundColor));
        // a background step leaves the colour mode alone, and the reverse
        bm.NextBackground();
        Assert.Equal(ColorMode.dark, ColorManager.CurrentColorMode);
        Assert.Equal(ShapeSprites.Backgrounds[3].darkTint, s.Picture.color);
        s.Colours.ChangeColorMode();
        Assert.Equal(3, bm.currentBackground);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(320, 480)]
    public void The_picture_covers_the_view_and_the_travel_and_is_painted_again_for_a_new_window_shape(int width, int height)
    {
        using var s = new BackdropScene(settings: st => st.Set(SettingsKeys.Background, 4));
        Screen.width = width; Screen.height = height;
        s.Host.Step(2);
        var bm = s.Backgrounds;
        var sprite = s.Picture.sprite;
        // Read before the repaint delay has run out, so this is still the version painted for the
        // earlier window shape.
        int version = sprite.version;
        // The orthographic size is half the height of the view; the aspect ratio turns it into
        // half the width.
        float viewHalfHeight = bm.backgroundCamera.orthographicSize, viewHalfWidth = viewHalfHeight * Screen.aspect;
        // at once stretched over the new shape ...
        var size = s.Picture.size;
        // The picture must reach past the view by the travel on every side, so that no edge comes
        // into sight when it is shifted that far.
        Assert.True(size.X / 2 >= viewHalfWidth + bm.travel && size.Y / 2 >= viewHalfHeight + bm.travel, $"{size}");
        // ... and, once the shape has held, painted for it without stretching
        s.Host.Step(bm.repaintDelay + 0.05f);
        // Multiplying crosswise compares the shape with the 540 by 960 the scene opened with,
        // without dividing. For 720 by 720 it gives 691200 against 388800, so a repaint is due.
        bool sameShape = width * 960 == height * 540;
        Assert.Equal(sameShape ? version : version + 1, sprite.version);
        Assert.Equal(size.X / size.Y, (float)sprite.width / sprite.height, 2);
        // The repaint goes into the same sprite object and raises its version, so whatever holds
        // the sprite keeps a valid reference.
        Assert.Same(sprite, s.Picture.sprite);
    }

    [Fact]
    public void Painted_off_the_game_thread_the_old_picture_stays_in_its_own_tint_until_the_newest_choice_is_ready()
    {
        using var s = new BackdropScene(settings: st => st.Set(SettingsKeys.Background, 2));
        var bm = s.Backgrounds;
        var hills = s.Picture.sprite;
        // Switched on only after the scene has loaded with its first picture painted. The switch
        // is static, so the finally block must turn it off again or later tests would paint on a
        // worker too.
        Quillorb.Engine.Services.Platform.PaintOffThread = true;
        try
        {
            // Two choices without a frame between them: 2 becomes 3, then 4. Only the newest may
            // reach the screen, while the store holds it at once.
            bm.NextBackground();
            bm.NextBackground();
            Assert.True(bm.IsPainting);
            s.Host.Step(1);
            Assert.Equal((Name(2), ShapeSprites.Backgrounds[2].lightTint), (s.Shown, s.Picture.color));
            Assert.Equal(4, s.Stored);

            var painting = bm.PaintingTask;
            Assert.True(SpinWait.SpinUntil(() => painting.IsCompleted, 10_000), "the worker never finished");
            // A finished task does not change the screen by itself; the picture and its tint are
            // swapped together in the next frame on the game thread.
            s.Host.Step(1);
            Assert.False(bm.IsPainting);
            Assert.Equal((Name(4), ShapeSprites.Backgrounds[4].lightTint), (s.Shown, s.Picture.color));
            Assert.NotSame(hills, s.Picture.sprite);

            // the plain colour needs no painting; the picture in use, shown again, is not painted again
            var lanterns = s.Picture.sprite;
            // From 4 the steps lead to 5 and then round to 0, which relies on a list of six
            // entries. The way back passes 5 again and must end on the sprite already painted for
            // 4, with no painting left running.
            bm.NextBackground(); bm.NextBackground();
            Assert.Equal("plain", s.Shown);
            bm.PreviousBackground(); bm.PreviousBackground();
            Assert.False(bm.IsPainting);
            Assert.Same(lanterns, s.Picture.sprite);
        }
        finally { Quillorb.Engine.Services.Platform.PaintOffThread = false; }
    }

    [Fact]
    public void Every_picture_is_painted_the_same_each_time_and_stays_faint_behind_the_tiles()
    {
        foreach (var p in ShapeSprites.Backgrounds.Where(p => !p.IsPlain))
        {
            // Two equal canvases painted separately must match pixel for pixel, so a paint
            // function may not depend on anything that changes between calls, such as an unseeded
            // random source.
            var a = new BackgroundCanvas(120, 200, 12);
            var b = new BackgroundCanvas(120, 200, 12);
            p.paint(a);
            p.paint(b);
            Assert.Equal(a.ToPixels(), b.ToPixels());
            // faint where the board stands (the middle of the picture), never opaque anywhere
            float middle = 0;
            // The middle is the area within 80% of the half width and 60% of the half height. The
            // alpha values lie row by row, hence row * width + col.
            for (int row = 0; row < a.height; row++)
                for (int col = 0; col < a.width; col++)
                    if (MathF.Abs(a.X(col)) < 0.8f * a.halfWidth && MathF.Abs(a.Y(row)) < 0.6f * a.halfHeight)
                        middle = MathF.Max(middle, a.alpha[row * a.width + col]);
            float max = a.alpha.Max(), mean = a.alpha.Average();
            // The lower limit on the maximum rules out a picture that painted next to nothing. The
            // others cap the strongest spot at 0.8, the middle at 0.5 and the average below 0.35.
            Assert.True(max > 0.1f && max <= 0.8f && middle <= 0.5f && mean < 0.35f, $"{p.name}: max {max}, middle {middle}, mean {mean}");
        }
    }
}
