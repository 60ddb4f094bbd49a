using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public enum AdjacentTilePosition { TopLeft = 0, TopMiddle = 1, TopRight = 2, MiddleLeft = 3, MiddleRight = 4, BottomLeft = 5, BottomMiddle = 6, BottomRight = 7, None = 8 }

/// <summary>
/// One letter square of the board. It reacts to taps passed on by the controls, asks the word bar whether it
/// may join the word, raises its selection events, shows its letter, markers and path arrows, animates letter
/// changes and runs its own restless countdown.
/// </summary>
public sealed partial class Tile : SPBehavior
{
    public static event Action<Tile> OnTileSelect;
    public static event Action<Tile> OnTileDeselect;

    public static void Reset()
    {
        OnTileSelect = null;
        OnTileDeselect = null;
    }

    public Letter letter;
    public LetterData letterData = new();
    public string text = "A";
    public bool isMiddleTile;
    public Tile previousTile, nextTile;
    readonly List<Tile> adjacent = new();
    bool adjacentStale;

    /// <summary>
    /// The tiles around this one, in any ring, as <see cref="GetAdjacentTiles"/> found them; after the tile's ring
    /// stepped they are found again when next read (a spin steps many times and nothing reads them in between).
    /// </summary>
    public List<Tile> adjacentTiles
    {
        get
        {
            if (adjacentStale) GetAdjacentTiles();
            return adjacent;
        }
    }

    /// <summary>The tile's ring stepped: its neighbours are found again when next asked for.</summary>
    public void NeighboursMoved() => adjacentStale = true;
    public WordBar wordBar;
    public Ring ring;
    public bool tileEnabled;
    public bool tileSelected;
    public int positionInWordBar;
    public bool shuffleLetters;

    public Ring TileRing => ring;
    public bool TileIsEnabled => tileEnabled;
    public bool TileIsSelected { get => tileSelected; set => tileSelected = value; }
    public int PositionInWordBar { get => positionInWordBar; set => positionInWordBar = value; }

    static readonly List<Collider2D> overlapScratch = new();
    Coroutine letterAnimation;

    protected override void Awake()
    {
        ring = SceneObject.Parent?.GetComponentInParent<Ring>();
        BindVisuals();
        if (tileFrozenSprite != null) tileFrozenSprite.Transform.localScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        RerollTool.OnRerollBoard += this.OnRerollBoard;
        RingManager.OnTileGenerationOver += this.OnTileGenerationOver;
        WordBar.OnSuccessfulSubmission += this.OnSuccessfulSubmission;
        WordBar.OnScoringFinished += this.OnScoringFinished;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
        TutorialManager.OnTutorialOver += this.OnTutorialOver;
    }

    protected override void OnDisable()
    {
        RerollTool.OnRerollBoard -= this.OnRerollBoard;
        RingManager.OnTileGenerationOver -= this.OnTileGenerationOver;
        WordBar.OnSuccessfulSubmission -= this.OnSuccessfulSubmission;
        WordBar.OnScoringFinished -= this.OnScoringFinished;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
        TutorialManager.OnTutorialOver -= this.OnTutorialOver;
    }

    protected override void Start()
    {
        HideAllArrows();
        tileEnabled = false;
        SetTileColors();
    }

    // ---- selection ----

    /// <summary>A tap from the controls: join the word if the word bar allows it, or leave it if last.</summary>
    public void TileTouched()
    {
        if (!tileSelected)
        {
            if (wordBar == null || wordBar.CanAddTileCheck(this)) SelectTile();
        }
        else DeselectTile();
    }

    public void SelectTile()
    {
        if (!tileEnabled) return;
        OnTileSelect?.Invoke(this);
        tileSelected = true;
        SetFaceColor(selectedColor);
        if (GameManager.CurrentGameMode == GameMode.RingLock && tileFrozenSprite != null) tileFrozenSprite.enabled = false;
        SetBold(true);
        ControlsManager.Vibrate(0);
    }

    public void DeselectTile()
    {
        if (!tileEnabled) return;
        int length = wordBar != null ? wordBar.wordLength : positionInWordBar;
        if (positionInWordBar != length) return;
        OnTileDeselect?.Invoke(this);
        tileSelected = false;
        if (GameManager.CurrentGameMode == GameMode.RingLock && tileFrozenSprite != null) tileFrozenSprite.enabled = true;
        SetFaceColor(normalTileColor);
        SetBold(false);
        HideTileArrow();
    }

    public void ResetTile()
    {
        tileSelected = false;
        positionInWordBar = 0;
        if (GameManager.CurrentGameMode == GameMode.RingLock && tileFrozenSprite != null) tileFrozenSprite.enabled = true;
        spriteOscillate?.StopOscillateColor();
        SetFaceColor(normalTileColor);
        SetBold(false);
        HideTileArrow();
    }

    public void EnableTile()
    {
        if (TutorialManager.tutorialActive) return;
        tileEnabled = true;
    }

    public void DisableTile() => tileEnabled = false;

    public void TutorialEnable()
    {
        if (!TutorialManager.tutorialActive) return;
        tileEnabled = true;
        if (!tileSelected) SetFaceColor(ColorManager.tileColor);
    }

    /// <summary>Refills <see cref="adjacentTiles"/> with the tiles around this one, in any ring.</summary>
    public void GetAdjacentTiles()
    {
        adjacentStale = false;
        adjacent.Clear();
        Physics2D.OverlapBox(Transform.position.Xy(), new Vector2(1.1f, 1.1f), 0f, overlapScratch);
        foreach (var c in overlapScratch)
        {
            if (c.SceneObject == SceneObject) continue;
            var t = c.GetComponent<Tile>();
            if (t != null) adjacent.Add(t);
        }
    }

    /// <summary>The direction from this tile to t, by exact comparison of world positions.</summary>
    public AdjacentTilePosition DirectionTo(Tile t)
    {
        var a = Transform.position; var b = t.Transform.position;
        if (t == this) return AdjacentTilePosition.None;
        if (b.X < a.X && b.Y > a.Y) return AdjacentTilePosition.TopLeft;
        if (b.X == a.X && b.Y > a.Y) return AdjacentTilePosition.TopMiddle;
        if (b.X > a.X && b.Y > a.Y) return AdjacentTilePosition.TopRight;
        if (b.X < a.X && b.Y == a.Y) return AdjacentTilePosition.MiddleLeft;
        if (b.X > a.X && b.Y == a.Y) return AdjacentTilePosition.MiddleRight;
        if (b.X < a.X && b.Y < a.Y) return AdjacentTilePosition.BottomLeft;
        if (b.X == a.X && b.Y < a.Y) return AdjacentTilePosition.BottomMiddle;
        if (b.X > a.X && b.Y < a.Y) return AdjacentTilePosition.BottomRight;
        return AdjacentTilePosition.None;
    }

    // ---- letters ----

    /// <summary>Gives the tile a new letter record (its own copy) with multiplier p; b animates the change.</summary>
    public void ChooseTileLetter(LetterData l, PointMultipler p, bool b)
    {
        bool wasSpecial = letterData != null && (letterData.isTileShiftTile || letterData.isRestlessTile);
        letterData = new LetterData(l);
        SetTileColors();
        DisableTile();
        if (tileText != null) tileText.enabled = true;
        letter = letterData.letter;
        text = letter.ToString();
        letterData.pointMultiplier = p;
        if (letterData.isTileShiftTile) SetTileShiftStars(); else HideTileShiftStars();
        if (isMiddleTile) letterData.pointMultiplier = PointMultipler.DoubleLetter;
        SetDebugName();
        if (b)
        {
            if (letterAnimation != null) StopCoroutine(letterAnimation);
            // a plain tile of a word being scored shuffles until the scoring ends; any other change (a special
            // tile's, or one that comes when no word is being scored, such as a restless tile's second change
            // after the options menu held its countdown) shuffles for a moment, so it never waits for a
            // scoring that is not coming
            bool forWord = !wasSpecial && wordBar != null && wordBar.IsClearingWord;
            letterAnimation = forWord ? StartCoroutine(TileSwitchAnimation()) : StartCoroutine(TileSwitchAnimation(0.0125f));
        }
        else
        {
            SetTileBonusImage();
            SetText(text.ToUpperInvariant());
        }
    }

    public void SetDebugName()
    {
        if (isMiddleTile || ring == null) SceneObject.Name = "{" + letter + "} Middle Tile";
        else SceneObject.Name = "{" + letter + "} " + ring.SceneObject.Name + " || Tile: " + ring.tileList.IndexOf(this);
    }

    public void SetText(string s)
    {
        if (tileText != null) tileText.text = s;
        UpdatePointsLabel();
    }

    IEnumerator TileSwitchAnimation()
    {
        shuffleLetters = true;
        var wait = new WaitForSeconds(0);
        while (true)
        {
            yield return wait.Of(GameRandom.Range(0.05f, 0.1f));
            if (shuffleLetters) ShowRandomLetter();
            else
            {
                FinishLetterChange();
                yield break;
            }
        }
    }

    IEnumerator TileSwitchAnimation(float t)
    {
        var wait = new WaitForSeconds(0);
        while (true)
        {
            yield return wait.Of(GameRandom.Range(0.05f, 0.1f));
            if (t > 0)
            {
                ShowRandomLetter();
                t -= Time.deltaTime;
            }
            else
            {
                FinishLetterChange();
                yield break;
            }
        }
    }

    void ShowRandomLetter()
    {
        var l = (Letter)GameRandom.Range(0, 26);
        letter = l;
        if (tileText != null) tileText.text = l.ToString();
        if (pointsText != null) pointsText.text = "";
    }

    void FinishLetterChange()
    {
        letter = letterData.letter;
        SetTileBonusImage();
        SetText(text.ToUpperInvariant());
        EnableTile();
        letterAnimation = null;
    }

    // ---- handlers ----

    void OnRerollBoard() => DisableTile();

    void OnTileGenerationOver()
    {
        if (!TutorialManager.tutorialActive) EnableTile();
    }

    void OnSuccessfulSubmission(List<Tile> tiles) => ResetTile();

    void OnScoringFinished() => shuffleLetters = false;

    void OnSetColorMode() => SetTileColors();

    void OnTutorialOver() => tileEnabled = true;
}
