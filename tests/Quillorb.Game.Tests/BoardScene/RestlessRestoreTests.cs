using Quillorb.Engine;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class RestlessRestoreTests
{
    /// <summary>
    /// A Restless game saved late on, resumed by a program whose restless target is still the
    /// start-up 3: the target must follow the restored board, so a countdown that ends is replaced.
    /// </summary>
    [Theory]
    [InlineData(RingCount.Two, 26, 11)]
    [InlineData(RingCount.Three, 31, 29)]
    public void A_restored_restless_set_keeps_its_size_when_a_countdown_ends(RingCount size, int turn, int restless)
    {
        using var game = new BoardGame().Play(GameMode.Restless, size, 42);
        var board = game.Board;
        board.turn = turn;
        board.SetupRestlessTiles();
        Assert.Equal(restless, board.restlessTilesList.Count);
        var records = board.allTiles.Select(t => t.letterData.Copy()).ToArray();

        game.host.World.FindObjectOfType<GameManager>().UnloadGame();
        board.numberOfRestlessTiles = 3;                // as a freshly started program has it
        board.turn = turn;                              // what the save manager restores
        board.LoadLeterData(records);
        board.StartCoroutineEx(board.GenerateLoadedRing(), out board.coroutineController);
        game.WaitForBoard(size);
        Assert.Equal(restless, board.restlessTilesList.Count);

        var ending = board.restlessTilesList[0];
        ending.letterData.restlessTimer = 0.01f;
        game.host.Step(3);
        Assert.DoesNotContain(ending, board.restlessTilesList);
        Assert.Equal(restless, board.restlessTilesList.Count);
        Assert.Equal(restless, board.numberOfRestlessTiles);
    }
}
