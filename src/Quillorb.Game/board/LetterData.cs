namespace Quillorb.Game;

/// <summary>
/// One tile's letter record. It is a class only so it can be written as a record file; treat it
/// as a value: whoever hands one on hands a copy (<see cref="Copy"/>).
/// Field order is the order of saved files.
/// </summary>
[Serializable]
public sealed class LetterData
{
    public Letter letter;
    public int points;
    public PointMultipler pointMultiplier;
    public bool isVowel;
    public int letterWeight;
    public bool isTileShiftTile;
    public int tileShiftTurnsRemaining;
    public bool isRestlessTile;
    public bool inRestlessPool;
    public float restlessTimer;
    public float restlessTimerStartNumber;

    public LetterData() { }

    public LetterData(Letter letter) { this.letter = letter; }

    public LetterData(LetterData other)
    {
        letter = other.letter;
        points = other.points;
        pointMultiplier = other.pointMultiplier;
        isVowel = other.isVowel;
        letterWeight = other.letterWeight;
        isTileShiftTile = other.isTileShiftTile;
        tileShiftTurnsRemaining = other.tileShiftTurnsRemaining;
        isRestlessTile = other.isRestlessTile;
        inRestlessPool = other.inRestlessPool;
        restlessTimer = other.restlessTimer;
        restlessTimerStartNumber = other.restlessTimerStartNumber;
    }

    public LetterData(Letter letter, int points, PointMultipler multiplier, bool isShiftTile, int shiftTurnsRemaining)
    {
        this.letter = letter;
        this.points = points;
        pointMultiplier = multiplier;
        isTileShiftTile = isShiftTile;
        tileShiftTurnsRemaining = shiftTurnsRemaining;
    }

    public LetterData Copy() => new(this);

    public override string ToString() => letter.ToString();
}
