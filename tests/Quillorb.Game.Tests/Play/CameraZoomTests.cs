using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(SceneCollection.Name)]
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
        Assert.Equal((-3f, 3f, -3f, 3f), (s.Framing.minX, s.Framing.maxX, s.Framing.minY, s.Framing.maxY));
    }
}
