using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Keeps the saved game of each mode, the statistics and the achievement list for the whole run.
/// </summary>
public partial class GameSaveManager : SPBehavior
{
    public static event Action<GameMode> OnPreLoad;
    public static event Action OnLoadGame;
    public static event Action OnPostLoadGame;
    public static event Action OnPreSave;

    /// <summary>The records of the five modes, by mode.</summary>
    public readonly Dictionary<GameMode, GameSaveData> gameSaveDataByMode = new();

    public GameSaveData GetGameSaveData(GameMode mode)
    {
        if (!gameSaveDataByMode.TryGetValue(mode, out var d))
        {
            d = new GameSaveData { gameMode = mode };
            gameSaveDataByMode[mode] = d;
        }
        return d;
    }

    public virtual void LoadGame(GameMode mode) => StartCoroutine(LoadGameRoutine(mode));

    IEnumerator LoadGameRoutine(GameMode mode)
    {
        OnPreLoad?.Invoke(mode);
        yield return null;
        if (GetGameSaveData(mode).gameInProgress) OnLoadGame?.Invoke();
        OnPostLoadGame?.Invoke();
    }

    /// <summary>Saves the current game after the usual short delay.</summary>
    public void SaveGame() => StartCoroutine(SaveGameRoutine());

    public IEnumerator SaveGameRoutine()
    {
        OnPreSave?.Invoke();
        yield return new WaitForSeconds(0.1f);
    }
}
