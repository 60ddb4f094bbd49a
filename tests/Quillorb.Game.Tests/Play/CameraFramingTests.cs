using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

public sealed class ViewSizeTests
{
    [Theory]
    [InlineData(4, 0.46f, 8.2f)]    // a tall phone
    [InlineData(4, 0.6f, 6.5f)]     // a wide one
    [InlineData(4, 0.525f, 7.5f)]   // the boundary belongs to the middle band
    [InlineData(4, 0.475f, 7.5f)]
    [InlineData(3, 0.5625f, 5f)]
    [InlineData(7, 0.5625f, 12.125f)]
    [InlineData(7, 0.5f, 13.5f)]
    [InlineData(2, 1.7778f, 3f)]
    [InlineData(7, 0.3f, 13f / 0.6f)] // narrower than any phone: widened until the board fits across
    public void The_view_size_follows_the_aspect_table(int r, float aspect, float expected)
    {
        Assert.Equal(expected, MainCamera.ViewSizeFor(r, aspect), 3);
    }
}

[Collection(GameSceneCollection.Name)]
public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(RingCount.One, 540, 960, 3f)]
    [InlineData(RingCount.Three, 540, 960, 6.5f)]
    [InlineData(RingCount.Six, 540, 960, 12.125f)]
    // wide windows: the board fills the height beside the display, a small one with tiles of at most 0.22 of the height
    [InlineData(RingCount.One, 1280, 720, 2.273f)]
    [InlineData(RingCount.Three, 1280, 720, 3.692f)]
    [InlineData(RingCount.Six, 1280, 720, 6.894f)]
    public void Every_board_is_framed_whole_in_portrait_and_landscape(RingCount rings, int w, int h, float size)
    {
        using var s = new PlayScene(rings, width: w, height: h);
        Assert.Equal(size, s.Camera.orthographicSize, 3);
        Assert.Equal((int)rings - 2, s.Framing.zoomMax);
        Assert.Contains(s.Host.LogLines, l => l.StartsWith("Aspect Ratio: ", StringComparison.Ordinal));
        float half = Tile.FaceSize / 2 * s.Camera.PixelsPerUnit;
        foreach (var t in s.Board.allTiles)
        {
            var p = s.Screen(t);
            Assert.InRange(p.X - half, 0, w);
            Assert.InRange(p.X + half, 0, w);
            Assert.InRange(p.Y - half, 0, h);
            Assert.InRange(p.Y + half, 0, h);
        }
    }

    [Fact]
    public void Resizing_the_window_frames_the_board_again()
    {
        using var s = new PlayScene(RingCount.Three);
        Assert.Equal(6.5f, s.Camera.orthographicSize, 3);
        Screen.width = 600;
        Screen.height = 1200;
        s.Host.Step(2);
        Assert.Equal(7.5f, s.Camera.orthographicSize, 3);
        Assert.Equal(7.5f, s.Framing.startZoomLevel, 3);
    }
}
