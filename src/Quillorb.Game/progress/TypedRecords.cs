/*
 * Turns five record types into JSON by naming their fields directly instead of looking them up by
 * reflection. RecordWriter calls TryWrite both for the record it is given and for records nested
 * in reflected ones; the runtime type picks a Write overload, and false sends the record down the
 * reflective path. The overloads call one another for nested records and append to the one buffer
 * passed along, so the order of calls is the order of the output. A field added, renamed, moved or
 * retyped in a record class needs the same change here, or the two paths differ.
 */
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
        // A null record matches no case and gives false. Nothing has reached the buffer by then,
        // so the caller can still write the record itself.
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
        // The constructor already writes the opening brace. The struct counts names to place the
        // commas, so a copy handed to a helper would keep a separate count.
        var w = new RecordFieldWriter(b, depth);
        // Depth of the field values. For a record at depth 0 this is 1: names are indented 4
        // spaces, list items 8 and a list's closing bracket 4.
        int inner = depth + 1;
        w.Name("canEdit"u8); b.Bool(r.canEdit);
        w.Name("showWordList"u8); b.Bool(r.showWordList);
        w.Name("gameMode"u8); b.Long((int)r.gameMode);
        w.Name("leaderboardStringID"u8); b.String(r.leaderboardStringID);
        w.Name("gameInProgress"u8); b.Bool(r.gameInProgress);
        w.Name("gameSeed"u8); b.Long(r.gameSeed);
        w.Name("score"u8); b.Long(r.score);
        w.Name("rerollsLeft"u8); b.Long(r.rerollsLeft);
        w.Name("turn"u8); b.Long(r.turn);
        w.Name("ringCount"u8); b.Long((int)r.ringCount);
        w.Name("letterDataArray"u8);
        var letters = r.letterDataArray;
        int n = letters?.Length ?? 0;
        // With n = 0 BeginList writes both brackets and EndList writes nothing, so the two must
        // get the same n.
        b.BeginList(n, inner);
        // A null slot becomes a fresh LetterData, as in the reflective writer, so the letters
        // after it keep their positions.
        for (int i = 0; i < n; i++) { b.Item(i, inner); Write(b, letters[i] ?? new LetterData(), inner + 1); }
        b.EndList(n, inner);
        w.Name("didWatchExtraAds"u8); b.Bool(r.didWatchExtraAds);
        w.Name("submittedWordList"u8); Texts(b, r.submittedWordList, inner);
        w.Name("todaysRingLeaderboards"u8); Texts(b, r.todaysRingLeaderboards, inner);
        w.Name("ringLockTurnsRemaining"u8);
        var turns = r.ringLockTurnsRemaining;
        n = turns?.Length ?? 0;
        b.BeginList(n, inner);
        for (int i = 0; i < n; i++) { b.Item(i, inner); b.Long(turns[i]); }
        b.EndList(n, inner);
        w.Name("timeRemaining"u8); b.Real(r.timeRemaining);
        w.Name("wordToFind"u8); b.String(r.wordToFind);
        w.Name("wordSearchTurnsRemaining"u8); b.Long(r.wordSearchTurnsRemaining);
        // The object starts on the line of its name, so it takes inner, while a record in a list
        // sits one level deeper.
        w.Name("randomState"u8); Write(b, r.randomState ?? new RandomState(), inner);
        w.End();
    }

    static void Write(RecordBuffer b, LetterData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        w.Name("letter"u8); b.Long((int)r.letter);
        w.Name("points"u8); b.Long(r.points);
        w.Name("pointMultiplier"u8); b.Long((int)r.pointMultiplier);
        w.Name("isVowel"u8); b.Bool(r.isVowel);
        w.Name("letterWeight"u8); b.Long(r.letterWeight);
        w.Name("isTileShiftTile"u8); b.Bool(r.isTileShiftTile);
        w.Name("tileShiftTurnsRemaining"u8); b.Long(r.tileShiftTurnsRemaining);
        w.Name("isRestlessTile"u8); b.Bool(r.isRestlessTile);
        w.Name("inRestlessPool"u8); b.Bool(r.inRestlessPool);
        w.Name("restlessTimer"u8); b.Real(r.restlessTimer);
        w.Name("restlessTimerStartNumber"u8); b.Real(r.restlessTimerStartNumber);
        w.End();
    }

    static void Write(RecordBuffer b, RandomState r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        int inner = depth + 1;
        // The literal is copied unescaped and must equal the field's name, capital included,
        // because the reflective writer takes the name from the field.
        w.Name("State"u8);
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
        w.Name("totalGamesPlayed"u8); b.Long(r.totalGamesPlayed);
        w.Name("totalWordsMade"u8); b.Long(r.totalWordsMade);
        w.Name("totalRingTurns"u8); b.Long(r.totalRingTurns);
        w.Name("restlessTilesUsed"u8); b.Long(r.restlessTilesUsed);
        w.Name("todaysRingSubmissions"u8); b.Long(r.todaysRingSubmissions);
        w.Name("cumulativeScore"u8); b.Long(r.cumulativeScore);
        w.Name("sixLetterWords"u8); b.Long(r.sixLetterWords);
        w.Name("sevenLetterWords"u8); b.Long(r.sevenLetterWords);
        w.Name("resetBasicStats"u8); b.Bool(r.resetBasicStats);
        w.Name("resetAllGameModes"u8); b.Bool(r.resetAllGameModes);
        w.Name("modeStatDataList"u8);
        var modes = r.modeStatDataList;
        int n = modes?.Count ?? 0;
        b.BeginList(n, inner);
        // For statistics at depth 0 each entry is written at depth 2: its names get 12 spaces and
        // its closing brace 8.
        for (int i = 0; i < n; i++) { b.Item(i, inner); Write(b, modes[i] ?? new ModeStatsData(), inner + 1); }
        b.EndList(n, inner);
        w.End();
    }

    static void Write(RecordBuffer b, ModeStatsData r, int depth)
    {
        var w = new RecordFieldWriter(b, depth);
        w.Name("gameMode"u8); b.Long((int)r.gameMode);
        w.Name("gamesPlayed"u8); b.Long(r.gamesPlayed);
        w.Name("modeHighScore"u8); b.Long(r.modeHighScore);
        w.Name("cumulativeScore"u8); b.Long(r.cumulativeScore);
        w.End();
    }

    /// <summary>
    /// The read-only interface accepts arrays and lists alike. The depth expected is the caller's
    /// inner, not the record's own.
    /// </summary>
    static void Texts(RecordBuffer b, IReadOnlyList<string> texts, int depth)
    {
        int n = texts?.Count ?? 0;
        b.BeginList(n, depth);
        // A null text keeps its place in the list, since String writes it as "".
        for (int i = 0; i < n; i++) { b.Item(i, depth); b.String(texts[i]); }
        b.EndList(n, depth);
    }
}
