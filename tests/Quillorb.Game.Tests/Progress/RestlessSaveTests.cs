using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class RestlessSaveTests
{
    /// <summary>
    /// A countdown that ends when every tile of the pool has had its turn refills the pool; the tile's new
    /// letter is saved all the same, as when a tile is taken from the pool.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_new_letter_of_an_ended_countdown_is_saved_whether_or_not_the_pool_was_refilled(bool poolEmpty)
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.Restless, RingCount.Two, 42);
        var board = game.Board;
        if (poolEmpty)
        {
            foreach (var t in board.restlessTilesPool) t.letterData.inRestlessPool = false;
            board.restlessTilesPool.Clear();
        }
        var ending = board.restlessTilesList[0];
        int at = board.allTiles.IndexOf(ending);
        var old = ending.letterData;
        ending.letterData.restlessTimer = 0.01f;
        game.host.Step(3);
        Assert.NotSame(old, ending.letterData);
        game.Settle();

        var onDisk = new GameSaveData();
        DataSaver.LoadData(RecordNames.Restless, onDisk);
        string Kept(LetterData l) => $"{l.letter} {l.pointMultiplier} restless {l.isRestlessTile} pool {l.inRestlessPool}";
        Assert.Equal(Kept(ending.letterData), Kept(onDisk.letterDataArray[at]));
        Assert.Equal(board.allTiles.Select(t => Kept(t.letterData)), onDisk.letterDataArray.Select(Kept));
    }
}
