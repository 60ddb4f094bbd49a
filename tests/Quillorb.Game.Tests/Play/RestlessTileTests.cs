using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class RestlessTileTests
{
    static Tile AnyRestlessTile(PlayScene s) =>
        s.Board.allTiles.First(t => t.letterData.isRestlessTile && t.timerEnabled);

    /// <summary>The largest tilt of the letter seen over the next frames.</summary>
    static float MaxTilt(PlayScene s, Tile t, int frames)
    {
        float max = 0;
        for (int i = 0; i < frames; i++)
        {
            s.Host.Step(1);
            max = MathF.Max(max, MathF.Abs(t.tileText.Transform.localRotation));
        }
        return max;
    }

    [Fact]
    public void The_letter_stays_still_above_ten_seconds_jitters_below_and_the_colour_runs_towards_the_restless_colour()
    {
        using var s = new PlayScene(mode: GameMode.Restless);
        var tile = AnyRestlessTile(s);
        tile.letterData.restlessTimerStartNumber = 20f;

        tile.letterData.restlessTimer = 12f;
        Assert.Equal(0f, MaxTilt(s, tile, 20));

        tile.letterData.restlessTimer = 10.001f;
        s.Host.Step(1);
        var halfWay = Color.Lerp(tile.normalTextColor, tile.restlessColor, (20f - tile.letterData.restlessTimer) / 20f);
        Assert.Equal(halfWay, tile.tileText.color);

        float tilt = MaxTilt(s, tile, 30);
        Assert.InRange(tilt, 0.01f, 3f);
        Assert.True(tile.tileIsShaking);

        // at zero the tile is handed to its ring, which gives it a new letter record
        var old = tile.letterData;
        old.restlessTimer = 0.01f;
        s.Host.Step(2);
        Assert.NotSame(old, tile.letterData);
    }

    [Fact]
    public void A_countdown_restarted_while_the_letter_jitters_leaves_the_letter_still()
    {
        using var s = new PlayScene(mode: GameMode.Restless);
        var tile = AnyRestlessTile(s);
        tile.letterData.restlessTimer = 5f;
        Assert.InRange(MaxTilt(s, tile, 30), 0.01f, 3f);

        // the pool of restless tiles runs dry and is refilled: every listed tile starts a fresh countdown
        tile.SetRestless(25f);
        Assert.False(tile.tileIsShaking);
        Assert.Equal(0f, MaxTilt(s, tile, 30));

        // a stop followed at once by a new start (a game left and resumed) leaves it still as well
        tile.letterData.restlessTimer = 5f;
        Assert.InRange(MaxTilt(s, tile, 30), 0.01f, 3f);
        tile.StopTimer();
        tile.letterData.restlessTimer = 15f;
        tile.StartTimerRoutine();
        Assert.Equal(0f, MaxTilt(s, tile, 30));
    }
}
