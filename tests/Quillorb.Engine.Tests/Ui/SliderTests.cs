/*
 * Checks Slider through pointer and key input: dragging, stepping with the arrow keys, mapping
 * positions to values, and being switched off in the middle of a drag. Scene builds two complete
 * sliders on a canvas where one unit is one pixel and logs the callbacks of the first into one
 * list, so the order of changes and commits can be compared. At turns a position along the track
 * into the screen point to press.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>
    /// A 540x960 screen whose canvas units are pixels, a slider 400 px wide in the middle with a track inset
    /// by 20 px each side (so the handle travels from x = 90 to x = 450), and a second element elsewhere.
    /// </summary>
    static (HeadlessHost host, Slider slider, Slider other, List<string> seen) Scene(Func<float, float> toValue = null, Func<float, float> toPosition = null)
    {
        var (host, w) = Hosts.WithWorld();
        var canvasObj = w.Create("canvas");
        canvasObj.AddComponent<Canvas>().referenceResolution = new Vector2(540, 960);
        Slider Make(string name, float y)
        {
            var o = w.Create(name, canvasObj);
            var r = o.AddComponent<UiRect>().Anchor(0.5f, 0.5f);
            r.sizeDelta = new Vector2(400, 80);
            r.anchoredPosition = new Vector2(0, y);
            o.AddComponent<UiImage>();
            var s = o.AddComponent<Slider>();
            // The slider is centred at x = 270 and spans 70 to 470; the insets of 20 leave the
            // track 90 to 450, the 360 pixels that At counts with.
            s.track = w.Create("track", o).AddComponent<UiRect>().Stretch(20, 0, 20, 0);
            s.fill = w.Create("fill", s.track.SceneObject).AddComponent<UiRect>();
            s.fill.anchorMin = new Vector2(0, 0.5f);
            s.handle = w.Create("handle", s.track.SceneObject).AddComponent<UiRect>();
            var mark = w.Create("focus", s.handle.SceneObject).AddComponent<UiImage>();
            // The mark is the only graphic inside the slider. If it took the pointer, it would
            // stand between a press and the slider's own image.
            mark.raycastTarget = false;
            mark.enabled = false;
            s.focusMark = mark;
            s.minValue = -80;
            s.maxValue = 0;
            s.toValue = toValue;
            s.toPosition = toPosition;
            return s;
        }
        var slider = Make("slider", 0);
        var other = Make("other", -300);
        var seen = new List<string>();
        // Only the first slider reports, so moving the other one adds nothing to the list.
        slider.onValueChanged = v => seen.Add("change " + v);
        slider.onValueCommitted = v => seen.Add("commit " + v);
        host.Frame();
        return (host, slider, other, seen);
    }

    /// <summary>
    /// Positions outside 0 to 1 are allowed, to drag past the ends: 1.4 gives x = 594, beyond the
    /// track and the 540 px screen.
    /// </summary>
    static Vector2 At(float position) => new(90 + 360 * position, 480);

    [Fact]
    public void A_press_moves_the_handle_there_a_drag_follows_and_the_value_is_committed_once_when_let_go()
    {
        var (host, slider, _, seen) = Scene();
        using var _h = host;
        host.PointerDown(At(0.25f));
        Assert.Equal(0.25f, slider.normalizedValue, 4);
        Assert.Equal(-60f, slider.value, 3);
        Assert.True(slider.IsDragging);
        host.PointerMove(At(0.5f));
        // The handle stops at the end of the track, so the value is 0, the maximum. With the range
        // -80 to 0, the positions 0.25, 0.5 and 1 give -60, -40 and 0, each reported as a change,
        // and the only commit comes with the release.
        host.PointerMove(At(1.4f));
        Assert.Equal(1f, slider.normalizedValue);
        Assert.Equal((1f, 0.5f), (slider.handle.anchorMin.X, slider.handle.anchorMin.Y));
        Assert.Equal(1f, slider.fill.anchorMax.X);
        host.PointerUp();
        Assert.False(slider.IsDragging);
        Assert.Equal(new[] { "change -60", "change -40", "change 0", "commit 0" }, seen);
    }

    [Fact]
    public void Left_and_right_step_the_slider_that_has_the_focus_and_a_press_elsewhere_takes_it_away()
    {
        var (host, slider, other, seen) = Scene();
        using var _h = host;
        // No slider has been pressed yet, so the key has nowhere to go and no callback runs.
        host.Key(KeyCode.Right);
        Assert.Empty(seen);

        host.Tap(At(0.5f));
        Assert.Same(slider, Slider.Focused);
        Assert.True(slider.focusMark.enabled);
        // Drops the entries of the tap, so that only the key presses are counted. Two steps right
        // and one left come to a single step of 0.05 from 0.5, and each press commits on its own.
        seen.Clear();
        host.Key(KeyCode.Right);
        host.Key(KeyCode.Right);
        host.Key(KeyCode.Left);
        Assert.Equal(0.55f, slider.normalizedValue, 4);
        Assert.Equal(3, seen.Count(e => e.StartsWith("commit")));

        // The other slider is 300 units below the middle, at y = 480 - 300 = 180.
        host.Tap(new Vector2(270, 180));
        Assert.Same(other, Slider.Focused);
        Assert.False(slider.focusMark.enabled);
        host.Key(KeyCode.Left);
        Assert.Equal(0.55f, slider.normalizedValue, 4);

        host.Tap(new Vector2(10, 900));
        Assert.Null(Slider.Focused);
        slider.SceneObject.SetActive(false);
        Assert.Null(Slider.Focused);
    }

    [Fact]
    public void A_curve_maps_positions_to_values_both_ways_and_a_stored_value_sets_the_handle_without_callbacks()
    {
        // The two functions must be inverses of each other. A value of -60 gives sqrt(20 / 80) =
        // 0.5, and position 0.5 gives -80 + 80 * 0.25 = -60 again.
        var (host, slider, _, seen) = Scene(p => -80 + 80 * p * p, v => MathF.Sqrt((v + 80) / 80));
        using var _h = host;
        slider.SetValueWithoutNotify(-60);
        Assert.Equal(0.5f, slider.normalizedValue, 4);
        Assert.Empty(seen);
        host.Tap(At(1f));
        Assert.Equal(0f, slider.value);
        // The value is held to the range, so -100 becomes -80 and that is what the callback
        // reports. Setting it from code gives a change but no commit.
        slider.value = -100;
        Assert.Equal((0f, -80f), (slider.normalizedValue, slider.value));
        Assert.Equal(new[] { "change 0", "commit 0", "change -80" }, seen);
    }

    [Fact]
    public void A_slider_switched_off_in_the_middle_of_a_drag_lets_go_and_commits()
    {
        var (host, slider, _, seen) = Scene();
        using var _h = host;
        host.PointerDown(At(0.75f));
        slider.SceneObject.SetActive(false);
        Assert.False(slider.IsDragging);
        // Position 0.75 is -80 + 60 = -20. The commit comes with the switching off itself, before
        // any frame runs, and the later move and release no longer reach the slider.
        Assert.Equal("commit -20", seen[^1]);
        host.PointerMove(At(0f));
        host.PointerUp();
        Assert.Equal(0.75f, slider.normalizedValue, 4);
        Slider.Reset();
    }
}
