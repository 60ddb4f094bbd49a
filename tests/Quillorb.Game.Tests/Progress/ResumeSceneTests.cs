/*
 * Plays a game in a headless scene, copies its data folder at the moment of closing, and checks
 * that a second scene opened on the copy carries on from there. Take freezes the state of either
 * scene into a Snapshot, so the two games are compared as plain values after the first has moved
 * on. The first game then plays one more word, and the resumed game plays the same tiles and must
 * reach the same result. A separate test checks the turn counters in the first save of a ring lock
 * game.
 */
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// A game played in the scene, the program closed and started again on the same data folder: the
/// resumed game is the game that was left, down to the letters it draws next.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class ResumeSceneTests
{
    /// <summary>Everything a tile's record holds but the restless countdown, which runs on between the last save and the close.</summary>
    static string Describe(Tile t)
    {
        var l = t.letterData;
        var place = BoardGame.At(t);
        // The restless values stay at the end: the local function Letters drops them by keeping
        // just the first five space-separated parts.
        return $"{place} {l.letter} {l.points} {l.pointMultiplier} v{l.isVowel} w{l.letterWeight} shift{l.isTileShiftTile}/{l.tileShiftTurnsRemaining} "
            + $"restless{l.isRestlessTile}/{l.inRestlessPool}/{l.restlessTimerStartNumber}";
    }

    /// <summary>
    /// The members are asserted one at a time, because record equality would compare the lists and
    /// the byte array by reference. The timers are kept out of the tile strings since they need a
    /// tolerance.
    /// </summary>
    sealed record Snapshot(List<string> tiles, List<float> timers, int score, List<string> words, int turn, List<int> lockTurns, byte[] generator);

    /// <summary>
    /// The lists are copied with ToList and tiles are turned into strings, so a snapshot does not
    /// change when the game plays on.
    /// </summary>
    static Snapshot Take(ProgressScene s) => new(
        s.Board.allTiles.Select(Describe).ToList(),
        s.Board.allTiles.Select(t => t.letterData.restlessTimer).ToList(),
        s.Bar.score,
        s.Bar.submittedWordList.ToList(),
        s.Board.turn,
        s.Board.ringLockTurnsRemaining.ToList(),
        RandomExtensions.Save(GameAssets.SeedGenerator.random));

    static void CopyFolder(string from, string to)
    {
        // Subfolders are kept through the relative path: a file at from/a/b lands at to/a/b.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target, true);
        }
    }

    [Theory]
    [InlineData(GameMode.Endless)]
    [InlineData(GameMode.RingLock)]
    [InlineData(GameMode.Restless)]
    public void A_closed_game_resumes_as_it_was_and_draws_the_same_letters_next(GameMode mode)
    {
        // Two folders are needed because the first game goes on saving after the copy is made; its
        // later word must not reach the resumed game.
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        Snapshot left, afterNextWord;
        List<int> nextWord;
        var played = new List<string>();

        using (var game = new ProgressScene(first.Path).Play(mode, RingCount.Two, 4242))
        {
            var words = GameAssets.Words;
            for (int i = 0; i < 2; i++)
            {
                var path = game.FindWord(words, played);
                Assert.NotNull(path);
                played.Add(string.Concat(game.TilesAt(path).Select(t => t.text)).ToLowerInvariant());
                game.PlayWord(game.TilesAt(path));
            }
            game.NextRing();
            game.TurnActiveRing(3);
            Assert.True(game.Bar.score > 0);
            // Two words and three ring steps leave the turn at 2: words advance it, turning a ring
            // does not.
            Assert.Equal(2, game.Board.turn);
            Assert.Equal(2, game.Save.statsData.totalWordsMade);
            Assert.Equal(3, game.Save.statsData.totalRingTurns);

            // the program is closed here: what it leaves behind is a copy of its data folder
            CopyFolder(first.Path, copy.Path);
            // The snapshot is taken before the next word is played. That word is kept as tile
            // indices, not tiles, so it can be played on the other scene's board as well.
            left = Take(game);
            nextWord = game.FindWord(words, played);
            Assert.NotNull(nextWord);
            game.PlayWord(game.TilesAt(nextWord));
            afterNextWord = Take(game);
        }

        // The ring count and seed differ from the first game on purpose: a match can then come
        // from the saved record alone, not from an equal new game.
        using (var again = new ProgressScene(copy.Path).Play(mode, RingCount.Three, 1))
        {
            var resumed = Take(again);
            Assert.Equal(left.tiles, resumed.tiles);
            for (int i = 0; i < left.timers.Count; i++)
                Assert.True(Math.Abs(left.timers[i] - resumed.timers[i]) < 1f, $"tile {i}: countdown {left.timers[i]} left, {resumed.timers[i]} resumed");
            Assert.Equal(left.score, resumed.score);
            Assert.Equal(left.words, resumed.words);
            Assert.Equal(left.turn, resumed.turn);
            Assert.Equal(left.lockTurns, resumed.lockTurns);
            // The generator is reached through a static member and has moved on with the first
            // game's extra word, so equality here shows that resuming put it back.
            Assert.Equal(left.generator, resumed.generator);
            Assert.Equal(2, again.Save.statsData.totalWordsMade);

            again.PlayWord(again.TilesAt(nextWord));
            var next = Take(again);
            Assert.Equal(afterNextWord.tiles.Select(Letters), next.tiles.Select(Letters));
            Assert.Equal(afterNextWord.score, next.score);
            Assert.Equal(afterNextWord.words, next.words);
            Assert.Equal(afterNextWord.generator, next.generator);
        }

        // restless tiles are chosen by the effects source, so after a word only the drawn letters must agree
        string Letters(string tile) => mode == GameMode.Restless ? string.Join(' ', tile.Split(' ').Take(5)) : tile;
    }

    [Fact]
    public void A_ring_lock_first_save_keeps_one_turn_counter_per_ring()
    {
        using var folder = new TestDataFolder();
        using var game = new ProgressScene(folder.Path).Play(GameMode.RingLock, RingCount.Two, 7);
        var record = game.Save.GetGameSaveData(GameMode.RingLock);
        Assert.True(record.gameInProgress);
        Assert.Equal(RingCount.Two, record.ringCount);
        Assert.Equal(2, record.ringLockTurnsRemaining.Length);
        Assert.Equal(25, record.letterDataArray.Length);

        // Reading into a fresh record checks the file itself, not the manager's copy in memory.
        var onDisk = new GameSaveData();
        DataSaver.LoadData(RecordNames.RingLock, onDisk);
        Assert.Equal(new[] { 3, 3 }, onDisk.ringLockTurnsRemaining);
        Assert.Equal(game.Board.allTiles.Select(t => t.letterData.letter), onDisk.letterDataArray.Select(l => l.letter));
    }
}
