/*
 * Builds, binds and repaints the drawn part of a tile and glides it when the tile moves.
 * CreateTemplate lays out the child objects under fixed names, and BindVisuals finds them by those
 * same names, so it has to run before the other methods have anything to draw on. SetTileColors
 * copies the palette from ColorManager into the tile's colour fields and then repaints face,
 * letter and markers, while the marker methods read letterData for what to show. MoveTo places the
 * tile at once and holds its picture back, and repeated calls of AdvanceGlide bring the picture
 * in.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public sealed partial class Tile
{
    public TextLabel tileText, pointsText;
    public SpriteRenderer tileSprite, tileFrozenSprite, tileStarOne, tileStarTwo;
    /// <summary>The kinds' own shapes, under "Marks": three stars (triple letter), an hourglass (restless), a padlock (a ring that cannot turn).</summary>
    public SpriteRenderer tripleMark, restlessMark, frozenMark;
    /// <summary>
    /// These four lists are filled by index in BindVisuals and may hold null entries where a child
    /// is missing, which is why each loop over them tests for null. In the three arrow lists, index
    /// i is the AdjacentTilePosition with that number, so they must stay the same length and order.
    /// </summary>
    public readonly List<SpriteRenderer> shiftStars = new();
    public readonly List<SpriteRenderer> tileArrows = new();
    public readonly List<SpriteRenderer> tileArrowBacks = new();
    public readonly List<Oscillate> tileArrowMove = new();
    /// <summary>
    /// The arrow last chosen by SetTileArrow and its movement; HideAllArrows sets both to null.
    /// HideTileArrow uses activeTileArrow to tell whether there is anything to hide.
    /// </summary>
    public SpriteRenderer activeTileArrow;
    public Oscillate activeTileArrowBack;
    public bool hasActiveArrowMoving;
    public OscillateSpriteColor spriteOscillate;
    /// <summary>The drawn part of the tile; it lags behind the tile's place for a moment when its ring turns.</summary>
    public SceneObject visual;

    /// <summary>
    /// Copies of the palette, refreshed by SetTileColors. A change of palette does not reach the
    /// face or letter until that method runs again.
    /// </summary>
    public Color normalTextColor = Color.black, normalTileColor = Color.white, selectedColor = Color.yellow,
        restlessColor = Color.red, highlightColor = Color.gray, oscillateColor = Color.gray,
        doubleLetterColor = Color.white, tripleLetterColor = Color.white;

    /// <summary>
    /// The running ease of the grey overlay, kept so that a new size can stop it before starting
    /// its own; two eases at once would both write the same scale.
    /// </summary>
    Coroutine frozenEase;

    /// <summary>
    /// Shared by the collider, the face, the grey overlay and the countdown band, so the touch area
    /// matches the picture. With tiles one unit apart it leaves a gap of 0.08 between faces.
    /// </summary>
    public const float FaceSize = 0.92f;
    /// <summary>The letter's points are drawn in the letter's colour at this strength (still 4.5:1 on every face).</summary>
    public const float PointsAlpha = 0.8f;
    /// <summary>
    /// RestlessCountdown draws in the same range with its own constants: its band at 2, level with
    /// the stars, and its seconds at 4, between the letter and the arrow backs. Renumbering here
    /// means checking those too.
    /// </summary>
    const int FaceOrder = 0, FrozenOrder = 1, StarOrder = 2, LetterOrder = 3, ArrowBackOrder = 5, ArrowOrder = 6;

    void BindVisuals()
    {
        // Each lookup tolerates a missing child and leaves null behind. Without "Visual" nothing
        // is bound and the lists stay as they were.
        visual = SceneObject.FindChild("Visual");
        if (visual == null) return;
        tileSprite = visual.FindChild("Face")?.GetComponent<SpriteRenderer>();
        spriteOscillate = visual.FindChild("Face")?.GetComponent<OscillateSpriteColor>();
        tileFrozenSprite = visual.FindChild("Frozen")?.GetComponent<SpriteRenderer>();
        tileText = visual.FindChild("Letter")?.GetComponent<TextLabel>();
        pointsText = visual.FindChild("Points")?.GetComponent<TextLabel>();
        tileStarOne = visual.FindChild("StarOne")?.GetComponent<SpriteRenderer>();
        tileStarTwo = visual.FindChild("StarTwo")?.GetComponent<SpriteRenderer>();
        var marks = visual.FindChild("Marks");
        tripleMark = marks?.FindChild("Triple")?.GetComponent<SpriteRenderer>();
        restlessMark = marks?.FindChild("Hourglass")?.GetComponent<SpriteRenderer>();
        frozenMark = marks?.FindChild("Lock")?.GetComponent<SpriteRenderer>();
        // Emptying the lists first keeps a second binding from appending, which would break the
        // index rule and the test for exactly eight arrows in SetTileArrow.
        shiftStars.Clear(); tileArrows.Clear(); tileArrowBacks.Clear(); tileArrowMove.Clear();
        for (int i = 0; i < 4; i++) shiftStars.Add(visual.FindChild("ShiftStar" + i)?.GetComponent<SpriteRenderer>());
        for (int i = 0; i < 8; i++)
        {
            var arrow = visual.FindChild("Arrow" + i);
            tileArrows.Add(arrow?.GetComponent<SpriteRenderer>());
            tileArrowMove.Add(arrow?.GetComponent<Oscillate>());
            tileArrowBacks.Add(visual.FindChild("ArrowBack" + i)?.GetComponent<SpriteRenderer>());
        }
    }

    /// <summary>The scene object recipe of a tile: collider, face, markers, letter, points and the eight arrows.</summary>
    public static Template CreateTemplate() => new("Tile", w =>
    {
        var root = w.Create("Tile");
        root.Tag = "Tile";
        root.AddComponent<BoxCollider2D>().size = new Vector2(FaceSize, FaceSize);
        var vis = w.Create("Visual", root);
        Sprite(w, vis, "Shadow", ShapeSprites.TileShadow, new Vector2(0.02f, -0.05f), FaceSize * 1.02f, -1, new Color(0.18f, 0.12f, 0.3f, 0.16f));
        var face = Sprite(w, vis, "Face", ShapeSprites.TileFace, Vector2.Zero, FaceSize, FaceOrder, Color.white);
        var osc = face.SceneObject.AddComponent<OscillateSpriteColor>();
        osc.speed = 2.2f; osc.peakPause = 0.05f; osc.valleyPause = 0.05f;
        // Unlike the stars and marks, the overlay stays enabled; SetFrozenSpriteSize controls how
        // much of the face it covers through its scale.
        Sprite(w, vis, "Frozen", ShapeSprites.TileFace, Vector2.Zero, FaceSize, FrozenOrder, new Color(0.6f, 0.65f, 0.7f, 0.55f));
        Sprite(w, vis, "StarOne", ShapeSprites.Star, new Vector2(-0.31f, 0.31f), 0.2f, StarOrder, Color.white).enabled = false;
        Sprite(w, vis, "StarTwo", ShapeSprites.Star, new Vector2(-0.13f, 0.31f), 0.2f, StarOrder, Color.white).enabled = false;
        // The stars run from the left along the bottom, 0.12 apart, at x = -0.3, -0.18, -0.06 and
        // 0.06, which leaves the right corner to the points label at 0.28.
        for (int i = 0; i < 4; i++)
            Sprite(w, vis, "ShiftStar" + i, ShapeSprites.Star, new Vector2(-0.3f + i * 0.12f, -0.33f), 0.11f, StarOrder, Color.Hex("#C9971C")).enabled = false;
        var marks = w.Create("Marks", vis);
        Sprite(w, marks, "Triple", ShapeSprites.ThreeStars, new Vector2(-0.25f, 0.25f), 0.3f, StarOrder, Color.white).enabled = false;
        Sprite(w, marks, "Hourglass", ShapeSprites.Hourglass, new Vector2(0.3f, 0.3f), 0.2f, StarOrder, Color.white).enabled = false;
        Sprite(w, marks, "Lock", ShapeSprites.Lock, new Vector2(0.3f, 0.3f), 0.22f, StarOrder, Color.white).enabled = false;
        var letter = w.Create("Letter", vis).AddComponent<TextLabel>();
        letter.fontSize = 0.52f; letter.bold = false; letter.sortingOrder = LetterOrder; letter.rectSize = new Vector2(0.9f, 0.9f);
        var pts = w.Create("Points", vis);
        pts.Transform.localPosition = new Vector3(0.28f, -0.3f, 0);
        var pl = pts.AddComponent<TextLabel>();
        pl.fontSize = 0.17f; pl.sortingOrder = LetterOrder; pl.rectSize = new Vector2(0.3f, 0.25f); pl.alignment = TextAlign.Right;
        for (int i = 0; i < 8; i++)
        {
            var dir = ArrowDirection((AdjacentTilePosition)i);
            // Atan2 measures from the positive x axis, while the arrow needs no rotation when it
            // points up, hence the 90 degrees taken off: TopMiddle gives 90 - 90 = 0, MiddleRight
            // 0 - 90 = -90 and TopLeft 135 - 90 = 45.
            float angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f;
            // Half a unit from the centre puts a straight arrow just past the face's edge at 0.46;
            // a diagonal one lands at about 0.35 on each axis, over the face's corner.
            var back = Sprite(w, vis, "ArrowBack" + i, ShapeSprites.Circle, dir * 0.5f, 0.3f, ArrowBackOrder, Color.white);
            back.enabled = false;
            var arrowObj = w.Create("Arrow" + i, vis);
            arrowObj.Transform.localPosition = new Vector3(dir * 0.5f, 0);
            arrowObj.Transform.localRotation = angle;
            var ar = arrowObj.AddComponent<SpriteRenderer>();
            ar.sprite = ShapeSprites.Arrow; ar.size = new Vector2(0.22f, 0.22f); ar.sortingOrder = ArrowOrder; ar.color = Color.black; ar.enabled = false;
            var mv = arrowObj.AddComponent<Oscillate>();
            mv.direction = OscillateDirection.Up; mv.distance = 0.05f; mv.speed = 9f;
        }
        // The countdown is added before the root has its Tile, so RestlessCountdown looks for the
        // tile again in LateUpdate if it has none yet.
        RestlessCountdown.AddTo(w, vis, FaceSize);
        // Added last, when the children that BindVisuals looks up by name all exist.
        root.AddComponent<Tile>();
        return root;
    });

    static SpriteRenderer Sprite(World w, SceneObject parent, string name, Sprite sprite, Vector2 pos, float size, int order, Color color)
    {
        var o = w.Create(name, parent);
        o.Transform.localPosition = new Vector3(pos, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite; sr.size = new Vector2(size, size); sr.sortingOrder = order; sr.color = color;
        return sr;
    }

    /// <summary>Unit offset towards a neighbour in the given direction.</summary>
    public static Vector2 ArrowDirection(AdjacentTilePosition p)
    {
        // One over the square root of two, so that the diagonal offsets have length one like the
        // straight ones and all arrows sit equally far from the centre.
        float d = 0.7071f;
        return p switch
        {
            AdjacentTilePosition.TopLeft => new Vector2(-d, d),
            AdjacentTilePosition.TopMiddle => new Vector2(0, 1),
            AdjacentTilePosition.TopRight => new Vector2(d, d),
            AdjacentTilePosition.MiddleLeft => new Vector2(-1, 0),
            AdjacentTilePosition.MiddleRight => new Vector2(1, 0),
            AdjacentTilePosition.BottomLeft => new Vector2(-d, -d),
            AdjacentTilePosition.BottomMiddle => new Vector2(0, -1),
            AdjacentTilePosition.BottomRight => new Vector2(d, -d),
            _ => Vector2.Zero,
        };
    }

    // ---- colours and markers ----

    public void SetTileColors()
    {
        // The fields are filled before anything is painted, because SetTileBonusImage, ColourLabel
        // and the face colour below read them. A tile-shift tile gets its own letter colour here,
        // so this must run again when that flag changes.
        normalTextColor = letterData != null && letterData.isTileShiftTile ? ColorManager.tileShiftColor : ColorManager.textColor;
        normalTileColor = ColorManager.tileColor;
        selectedColor = ColorManager.selectedColor;
        highlightColor = ColorManager.highlightColor;
        oscillateColor = ColorManager.oscillateColor;
        restlessColor = ColorManager.restlessColor;
        doubleLetterColor = ColorManager.doubleLetterColor;
        tripleLetterColor = ColorManager.tripleLetterColor;
        if (tileFrozenSprite != null) tileFrozenSprite.color = ColorManager.frozenColor.WithAlpha(0.55f);
        if (tileStarOne != null) tileStarOne.color = doubleLetterColor;
        if (tileStarTwo != null) tileStarTwo.color = tripleLetterColor;
        if (tripleMark != null) tripleMark.color = tripleLetterColor;
        foreach (var star in shiftStars) if (star != null) star.color = ColorManager.tileShiftColor;
        if (restlessMark != null) restlessMark.color = restlessColor;
        if (frozenMark != null) frozenMark.color = ColorManager.textColor.WithAlpha(0.85f);
        if (spriteOscillate != null) { spriteOscillate.colorA = selectedColor; spriteOscillate.colorB = oscillateColor; }
        // An arrow that is pointing keeps its accent colour through a change of palette; the other
        // arrows are coloured by ResetTileArrowColor.
        if (hasActiveArrowMoving && activeTileArrow != null) activeTileArrow.color = doubleLetterColor;
        foreach (var b in tileArrowBacks) if (b != null) b.color = ColorManager.tileColor;
        SetTileBonusImage();
        ColourLabel();
        // A selected tile must stay in the selected colour when the palette is reapplied.
        SetFaceColor(tileSelected ? selectedColor : normalTileColor);
    }

    void SetFaceColor(Color c)
    {
        if (tileSprite != null) tileSprite.color = c;
    }

    void SetBold(bool b)
    {
        if (tileText != null) tileText.bold = b;
    }

    void ColourLabel()
    {
        if (tileText == null) return;
        // The start value must be above zero because it is the divisor below.
        if (letterData != null && letterData.isRestlessTile && letterData.restlessTimerStartNumber > 0)
        {
            float start = letterData.restlessTimerStartNumber;
            // The share of the countdown already used: with a start of 60 and 15 seconds left, (60
            // - 15) / 60 = 0.75, so the letter is three quarters of the way to the restless
            // colour. The last frame can take the timer below zero, and the clamp then holds the
            // result at 1. RunRestlessTimer calls this on each frame that counts down.
            float w = Mathf.Clamp01((start - letterData.restlessTimer) / start);
            tileText.color = Color.Lerp(normalTextColor, restlessColor, w);
        }
        else tileText.color = normalTextColor;
        if (restlessMark != null) restlessMark.enabled = letterData != null && letterData.isRestlessTile;
        // the points keep the plain letters' colour: a gold or reddening letter beside them would read badly this small
        if (pointsText != null) pointsText.color = ColorManager.textColor.WithAlpha(PointsAlpha);
    }

    void UpdatePointsLabel()
    {
        if (pointsText == null) return;
        // A tile without a record counts as zero points, and zero or less shows as an empty label
        // rather than a number.
        int p = letterData?.points ?? 0;
        pointsText.text = p > 0 ? p.ToString() : "";
    }

    public void SetTileBonusImage()
    {
        if (tileStarOne == null || tileStarTwo == null) return;
        // A missing record is treated as no bonus, so both stars go out. Each case sets both
        // stars, since the tile may still show those of its previous letter.
        switch (letterData?.pointMultiplier ?? PointMultipler.None)
        {
            case PointMultipler.DoubleLetter:
                tileStarOne.enabled = true; tileStarOne.color = doubleLetterColor; tileStarTwo.enabled = false; break;
            case PointMultipler.TripleLetter:
                // three stars rather than one of another colour: the kinds differ in shape as well
                tileStarOne.enabled = false; tileStarOne.color = tripleLetterColor; tileStarTwo.enabled = false; break;
            case PointMultipler.DoubleWordScore:
                tileStarOne.enabled = true; tileStarOne.color = doubleLetterColor;
                tileStarTwo.enabled = true; tileStarTwo.color = tripleLetterColor; break;
            default:
                tileStarOne.enabled = false; tileStarTwo.enabled = false; break;
        }
        if (tripleMark != null) tripleMark.enabled = letterData?.pointMultiplier == PointMultipler.TripleLetter;
    }

    public void SetTileShiftStars()
    {
        int n = letterData?.tileShiftTurnsRemaining ?? 0;
        // A count outside 1 to 4 leaves the stars as they are, so reaching 0 does not clear the
        // last one; HideTileShiftStars does that.
        if (n < 1 || n > 4) return;
        for (int i = 0; i < shiftStars.Count; i++)
            if (shiftStars[i] != null) shiftStars[i].enabled = i < n;
    }

    public void HideTileShiftStars()
    {
        foreach (var s in shiftStars) if (s != null) s.enabled = false;
    }

    public void TileShiftDecrease()
    {
        // Needs a record: unlike the display methods, this one does not test letterData for null.
        letterData.tileShiftTurnsRemaining -= 1;
        SetTileShiftStars();
    }

    public void HighlightTile(bool b)
    {
        // Selection outranks highlighting, so neither turning the highlight on nor off may repaint
        // a selected tile.
        if (tileSelected) return;
        SetFaceColor(b ? highlightColor : normalTileColor);
    }

    public void SetFrozenSpriteSize(float sz)
    {
        if (tileFrozenSprite == null) return;
        if (frozenEase != null) StopCoroutine(frozenEase);
        // a ring with no turns left: its tiles carry a padlock besides the grey
        if (frozenMark != null) frozenMark.enabled = sz >= 0.999f;
        var t = tileFrozenSprite.Transform;
        frozenEase = StartCoroutine(t.EaseOutScale(t.localScale, new Vector3(sz, sz, 0), 2.5f, 0));
    }

    public void StopOscillateColor()
    {
        // Stopping comes first, so that the face ends in the plain selected colour whatever shade
        // the oscillation had reached.
        spriteOscillate?.StopOscillateColor();
        SetFaceColor(selectedColor);
    }

    public void StartOscillateColor() => spriteOscillate?.StartOscillateColor();

    // ---- arrows ----

    public AdjacentTilePosition SetTileArrow(Tile t)
    {
        var dir = DirectionTo(t);
        int i = (int)dir;
        // The count is 0 until BindVisuals has run, and in that case no arrow is switched on.
        // Arrows shown earlier are not hidden here; HideAllArrows does that.
        if (i >= 0 && i < 8 && tileArrows.Count == 8)
        {
            if (tileArrows[i] != null) tileArrows[i].enabled = true;
            if (tileArrowBacks[i] != null) tileArrowBacks[i].enabled = true;
            activeTileArrow = tileArrows[i];
            activeTileArrowBack = tileArrowMove[i];
            activeTileArrowBack?.StartOscillating();
        }
        if (activeTileArrow != null) activeTileArrow.color = ColorManager.doubleLetterColor;
        // While this is set, SetTileColors repaints the active arrow in the accent colour.
        hasActiveArrowMoving = true;
        return dir;
    }

    public void ResetTileArrowColor()
    {
        foreach (var a in tileArrows) if (a != null) a.color = ColorManager.textColor;
        // The movement is stopped before the position is reset, so the arrow rests at its starting
        // place. The arrows stay visible and activeTileArrow is kept, so HideTileArrow still works
        // afterwards.
        foreach (var m in tileArrowMove) if (m != null) { m.StopOscillating(); m.ResetPosition(); }
        hasActiveArrowMoving = false;
        highlightColor = ColorManager.highlightColor;
    }

    public void HideAllArrows()
    {
        foreach (var a in tileArrows) if (a != null) a.enabled = false;
        foreach (var b in tileArrowBacks) if (b != null) b.enabled = false;
        foreach (var m in tileArrowMove) if (m != null) { m.StopOscillating(); m.ResetPosition(); }
        activeTileArrow = null;
        activeTileArrowBack = null;
        hasActiveArrowMoving = false;
    }

    public void HideTileArrow()
    {
        if (activeTileArrow != null) HideAllArrows();
    }

    // ---- movement ----

    /// <summary>Puts the tile at its new place at once; its picture glides there from where it was.</summary>
    /// <remarks>The glide is advanced by the ring each frame (<see cref="AdvanceGlide"/>), not by a routine of its own.</remarks>
    public void MoveTo(Vector3 worldTarget)
    {
        // Read before the position is overwritten, as the glide needs the distance between the
        // two.
        var from = Transform.position;
        Transform.position = worldTarget;
        if (visual == null) return;
        // the picture starts from the tile's previous place, not from where an unfinished glide had got to:
        // during a fast spin that lag would add up and carry the pictures across the middle of the ring
        glideOffset = from - worldTarget;
        glideTime = 0f;
        glideFrame = Time.frameCount;
        gliding = true;
        // Cancels the jump on screen: a tile moved from (1, 0) to (1, 1) gets an offset of (0,
        // -1), so its picture still appears at (1, 0). The world offset serves as a local one,
        // which relies on the tile being neither rotated nor scaled.
        visual.Transform.localPosition = glideOffset;
    }

    /// <summary>
    /// In the same unit as the dt given to AdvanceGlide. With steps of 1/60 the ninth counted step
    /// passes 0.14 and ends the glide.
    /// </summary>
    const float GlideDuration = 0.14f;
    Vector3 glideOffset;
    float glideTime;
    int glideFrame;
    bool gliding;

    /// <summary>True while the picture is still on its way to the tile's place.</summary>
    public bool IsGliding => gliding;

    /// <summary>Moves the picture on by one frame of its glide; false once it has arrived.</summary>
    public bool AdvanceGlide(float dt)
    {
        if (!gliding) return false;
        // the frame of the step shows the picture where it started
        if (Time.frameCount == glideFrame) return true;
        glideTime += dt;
        // A lost picture ends the glide, so a caller waiting for false is not kept waiting.
        if (visual == null || visual.Destroyed) { gliding = false; return false; }
        if (glideTime < GlideDuration)
        {
            // The offset shrinks as the curve rises: at curve value 0.25, three quarters of the
            // original distance remain. It is computed from the stored offset each time, so
            // rounding does not build up.
            visual.Transform.localPosition = glideOffset * (1f - TransformExtension.EaseInCurve(glideTime / GlideDuration));
            return true;
        }
        // Set to exactly zero because the last step usually overshoots the duration and the curve
        // is not evaluated at its end.
        visual.Transform.localPosition = Vector3.Zero;
        gliding = false;
        return false;
    }
}
