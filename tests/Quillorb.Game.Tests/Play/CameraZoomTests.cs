/*
 * Follows the zoom level through the things it controls: the camera's orthographic size, the pan
 * limits, and the panel with its arrows and zoom out icon. The tests zoom by icon, key or direct
 * call on s.Framing, then step the host where a slide or a pan needs time. A smaller orthographic
 * size means a closer view, and level 0 is the framed view of the whole board.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class CameraZoomTests
{
    [Fact]
    public void Zooming_in_twice_on_a_four_ring_board_narrows_the_view_and_widens_the_pan_limits()
    {
        // aspect 0.5 frames a board of value 5 at 9.5
        using var s = new PlayScene(RingCount.Four, width: 500, height: 1000);
        Assert.Equal(9.5f, s.Camera.orthographicSize, 3);
        s.Host.Tap(PlayScene.Centre(s.Framing.zoomInIcon));
        s.Host.Tap(PlayScene.Centre(s.Framing.zoomInIcon));
        Assert.Equal(2, s.Framing.zoomLevel);
        Assert.Equal(6.5f, s.Camera.orthographicSize, 3);
        // Two levels take the size from 9.5 to 6.5, and the camera may pan by that same difference
        // of 3 to each side.
        Assert.Equal((-3f, 3f, -3f, 3f), (s.Framing.minX, s.Framing.maxX, s.Framing.minY, s.Framing.maxY));
    }

    [Fact]
    public void The_panel_slides_out_when_zoomed_and_parks_again_with_the_camera_home_at_the_framed_view()
    {
        using var s = new PlayScene(RingCount.Three);
        var panel = s.Framing.zoomPanel;
        Assert.Equal(s.Framing.notInUsePosition.Xy(), panel.anchoredPosition);
        Assert.False(s.Framing.zoomOutIcon.SceneObject.ActiveSelf);

        // The equals key zooms in just as the icon does.
        s.Host.Key(KeyCode.Equal);
        Assert.True(s.Framing.zoomFunctionsEnabled);
        Assert.All(s.Framing.arrowsBG, a => Assert.True(a.SceneObject.ActiveInHierarchy));
        // Zoom out takes no clicks while the panel is still sliding; 0.6 seconds is enough for it
        // to arrive.
        Assert.False(s.Framing.ZoomOutClickable);
        s.Host.Step(0.6f);
        Assert.Equal(s.Framing.inUsePosition.Xy(), panel.anchoredPosition);
        Assert.True(s.Framing.ZoomOutClickable);

        // Index 0 is the up arrow. The pan moves the camera off its base, so the return home below
        // is a real move.
        s.Host.Hold(PlayScene.Centre(s.Framing.arrowsBG[0]), 0.3f);
        Assert.True(s.Framing.Transform.position.Y > 0);

        s.Host.Tap(PlayScene.Centre(s.Framing.zoomOutIcon));
        Assert.Equal(0, s.Framing.zoomLevel);
        Assert.Equal(6.5f, s.Camera.orthographicSize, 3);
        Assert.Equal(s.Framing.cameraBasePosition, s.Framing.Transform.localPosition);
        Assert.All(s.Framing.arrowsBG, a => Assert.False(a.SceneObject.ActiveInHierarchy));
        s.Host.Step(0.6f);
        Assert.Equal(s.Framing.notInUsePosition.Xy(), panel.anchoredPosition);
        Assert.False(s.Framing.zoomOutIcon.SceneObject.ActiveSelf);
        Assert.True(s.Framing.ZoomInClickable);
    }

    [Fact]
    public void A_one_ring_board_cannot_zoom_and_its_zoom_in_icon_dims_at_the_first_press()
    {
        using var s = new PlayScene(RingCount.One);
        // The icon looks usable until a press is refused, and only then drops to half opacity.
        Assert.Equal(1f, s.Framing.zoomInIcon.color.a);
        s.Host.Tap(PlayScene.Centre(s.Framing.zoomInIcon));
        Assert.Equal(0, s.Framing.zoomLevel);
        Assert.Equal(3f, s.Camera.orthographicSize, 3);
        Assert.False(s.Framing.zoomFunctionsEnabled);
        Assert.Equal(0.5f, s.Framing.zoomInIcon.color.a, 3);
    }

    [Fact]
    public void Holding_up_and_left_together_pans_only_upwards_and_stops_at_the_limit()
    {
        using var s = new PlayScene(RingCount.Four);
        s.Framing.ZoomIn();
        // Index 0 is up and 2 is left. Neither press is released, so both directions stay held
        // through the steps below.
        s.Framing.ManageMovePress(0);
        s.Framing.ManageMovePress(2);
        Assert.True(MainCamera.IsCameraMoving);
        s.Host.Step(5);
        var p = s.Framing.Transform.position;
        Assert.Equal(0f, p.X, 3);
        // Step(5) moves the camera by 0.5, while X stays at 0 because up wins over left. At that
        // pace Step(100) would add about 10, so it is the limit that ends the pan.
        Assert.Equal(0.5f, p.Y, 3);
        s.Host.Step(100);
        Assert.Equal(s.Framing.maxY, s.Framing.Transform.position.Y, 3);
    }

    [Fact]
    public void The_options_menu_hides_the_panel_while_playing_and_brings_it_back()
    {
        using var s = new PlayScene(RingCount.Three);
        // Zoomed in first, because the panel and its arrows are out only at a level above 0.
        s.Framing.ZoomIn();
        OptionsMenu.RaiseShowOptions();
        Assert.False(s.Framing.PanelShown);
        Assert.False(s.Controls.controlsEnabled);
        Assert.All(s.Framing.arrowsBG, a => Assert.False(a.SceneObject.ActiveInHierarchy));
        OptionsMenu.RaiseHideOptions();
        // Closing the options restores the panel and the controls without another zoom press.
        Assert.True(s.Framing.PanelShown);
        Assert.True(s.Controls.controlsEnabled);
        Assert.All(s.Framing.arrowsBG, a => Assert.True(a.SceneObject.ActiveInHierarchy));
    }
}
