/*
 * Runs tile actions written as input script text against a live scene, and checks that malformed
 * ones already fail in parsing. Play registers the verbs, parses the text and feeds the player one
 * fixed step per frame.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class ScriptVerbTests
{
    static void Play(PlayScene s, string text)
    {
        GameScriptVerbs.Register();
        var player = new InputScriptPlayer(InputScript.Parse(text));
        // The cap of 600 frames keeps a script that never finishes from hanging the test; the
        // checks after it would then judge an incomplete run.
        for (int i = 0; i < 600 && !player.Finished; i++)
        {
            player.Apply(s.Host.InputState, s.Host.FixedStep);
            s.Host.Frame();
        }
        // A few more frames let the effects of the last action reach the board.
        s.Host.Step(3);
    }

    [Fact]
    public void Tile_actions_find_their_tile_when_they_run()
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var tile = s.Board.allTiles[6];
        Assert.Equal((1, 0), Ring1.Pos(tile));

        // The turn carries the tile from (1, 0) up to the corner (1, 1), one step
        // counter-clockwise.
        Play(s, "swipe-tile 6 up 0.15");
        Assert.Equal((1, 1), Ring1.Pos(tile));
        Assert.Equal(new[] { 1 }, heard.Steps);

        // index 6 is now another tile: the one standing where the first one was
        var now = s.Board.allTiles[6];
        Play(s, "tap-tile 6");
        Assert.True(now.tileSelected);

        Play(s, "hold-tile 20 0.6");
        Assert.Equal(TouchType.HOLD_IN_PLACE, s.Controls.lastTouch.touchType);
    }

    [Theory]
    [InlineData("tap-tile")]
    [InlineData("tap-tile -1")]
    [InlineData("hold-tile 3")]
    [InlineData("swipe-tile 3 sideways 0.1")]
    [InlineData("swipe-tile 3 up")]
    public void Malformed_tile_actions_are_refused_when_the_script_is_read(string line)
    {
        GameScriptVerbs.Register();
        Assert.Throws<FormatException>(() => InputScript.Parse(line));
    }
}
