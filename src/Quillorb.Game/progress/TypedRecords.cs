namespace Quillorb.Game;

/// <summary>
/// The records saved during play, each writing its own fields in declaration order with no boxing. They
/// must write exactly what the reflective writer does (a test compares the two on every field).
/// </summary>
static class TypedRecords
{
    /// <summary>Writes the record if it is one of the types here; false for any other type.</summary>
    public static bool TryWrite(RecordBuffer b, object record, int depth)
    {
        switch (record)
        {
            case GameSaveData r: Write(b, r, depth); return true;
            case LetterData r: Write(b, r, depth); return true;
            case RandomState r: Write(b, r, depth); return true;
            case GeneralStatisticsData r: Write(b, r, depth); return true;
            case ModeStatsData r: Write(b, r, depth); return true;
            default: return false;
        }
    }

    static void Write(RecordBuffer b, GameSaveData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        int inner = depth + 1;
        w.Name("canEdit"); b.Bool(r.canEdit);
        w.Name("showWordList"); b.Bool(r.showWordList);
        w.Name("gameMode"); b.Long((int)r.gameMode);
        w.Name("leaderboardStringID"); b.String(r.leaderboardStringID);
        w.Name("gameInProgress"); b.Bool(r.gameInProgress);
        w.Name("gameSeed"); b.Long(r.gameSeed);
        w.Name("score"); b.Long(r.score);
        w.Name("rerollsLeft"); b.Long(r.rerollsLeft);
        w.Name("turn"); b.Long(r.turn);
        w.Name("ringCount"); b.Long((int)r.ringCount);
        w.Name("letterDataArray");
        var letters = r.letterDataArray;
        int n = letters?.Length ?? 0;
        b.BeginList(n, inner);
        for (int i = 0; i < n; i++) { b.Item(i, inner); Write(b, letters[i] ?? new LetterData(), inner + 1); }
        b.EndList(n, inner);
        w.Name("didWatchExtraAds"); b.Bool(r.didWatchExtraAds);
        w.Name("submittedWordList"); Texts(b, r.submittedWordList, inner);
        w.Name("todaysRingLeaderboards"); Texts(b, r.todaysRingLeaderboards, inner);
        w.Name("ringLockTurnsRemaining");
        var turns = r.ringLockTurnsRemaining;
        n = turns?.Length ?? 0;
        b.BeginList(n, inner);
        for (int i = 0; i < n; i++) { b.Item(i, inner); b.Long(turns[i]); }
        b.EndList(n, inner);
        w.Name("timeRemaining"); b.Real(r.timeRemaining);
        w.Name("wordToFind"); b.String(r.wordToFind);
        w.Name("wordSearchTurnsRemaining"); b.Long(r.wordSearchTurnsRemaining);
        w.Name("randomState"); Write(b, r.randomState ?? new RandomState(), inner);
        w.End();
    }

    static void Write(RecordBuffer b, LetterData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        w.Name("letter"); b.Long((int)r.letter);
        w.Name("points"); b.Long(r.points);
        w.Name("pointMultiplier"); b.Long((int)r.pointMultiplier);
        w.Name("isVowel"); b.Bool(r.isVowel);
        w.Name("letterWeight"); b.Long(r.letterWeight);
        w.Name("isTileShiftTile"); b.Bool(r.isTileShiftTile);
        w.Name("tileShiftTurnsRemaining"); b.Long(r.tileShiftTurnsRemaining);
        w.Name("isRestlessTile"); b.Bool(r.isRestlessTile);
        w.Name("inRestlessPool"); b.Bool(r.inRestlessPool);
        w.Name("restlessTimer"); b.Real(r.restlessTimer);
        w.Name("restlessTimerStartNumber"); b.Real(r.restlessTimerStartNumber);
        w.End();
    }

    static void Write(RecordBuffer b, RandomState r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        int inner = depth + 1;
        w.Name("State");
        var state = r.State;
        int n = state?.Length ?? 0;
        b.BeginList(n, inner);
        for (int i = 0; i < n; i++) { b.Item(i, inner); b.Long(state[i]); }
        b.EndList(n, inner);
        w.End();
    }

    static void Write(RecordBuffer b, GeneralStatisticsData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        int inner = depth + 1;
        w.Name("totalGamesPlayed"); b.Long(r.totalGamesPlayed);
        w.Name("totalWordsMade"); b.Long(r.totalWordsMade);
        w.Name("totalRingTurns"); b.Long(r.totalRingTurns);
        w.Name("restlessTilesUsed"); b.Long(r.restlessTilesUsed);
        w.Name("todaysRingSubmissions"); b.Long(r.todaysRingSubmissions);
        w.Name("cumulativeScore"); b.Long(r.cumulativeScore);
        w.Name("sixLetterWords"); b.Long(r.sixLetterWords);
        w.Name("sevenLetterWords"); b.Long(r.sevenLetterWords);
        w.Name("resetBasicStats"); b.Bool(r.resetBasicStats);
        w.Name("resetAllGameModes"); b.Bool(r.resetAllGameModes);
        w.Name("modeStatDataList");
        var modes = r.modeStatDataList;
        int n = modes?.Count ?? 0;
        b.BeginList(n, inner);
        for (int i = 0; i < n; i++) { b.Item(i, inner); Write(b, modes[i] ?? new ModeStatsData(), inner + 1); }
        b.EndList(n, inner);
        w.End();
    }

    static void Write(RecordBuffer b, ModeStatsData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        w.Name("gameMode"); b.Long((int)r.gameMode);
        w.Name("gamesPlayed"); b.Long(r.gamesPlayed);
        w.Name("modeHighScore"); b.Long(r.modeHighScore);
        w.Name("cumulativeScore"); b.Long(r.cumulativeScore);
        w.End();
    }

    static void Texts(RecordBuffer b, IReadOnlyList<string> texts, int depth)
    {
        int n = texts?.Count ?? 0;
        b.BeginList(n, depth);
        for (int i = 0; i < n; i++) { b.Item(i, depth); b.String(texts[i]); }
        b.EndList(n, depth);
    }
}
