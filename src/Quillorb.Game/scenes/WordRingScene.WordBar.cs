/*
 * Builds the play screen's heads-up display in code: a score box on the canvas, and a row that
 * holds the word bar, its clear control, the submit button, the points preview and the refusal
 * pill. AddWordBar makes the objects through the Image and Label helpers, then hands them to the
 * WordBar, SubmitButton and WordBarLayout components that it adds. Creation order matters, because
 * siblings made later are drawn over earlier ones. The canvas must already be in refs, and the
 * finished layout is stored there for later parts of the scene.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    // canvas units of the 1080x1920 reference
    const float BarHeight = 136, BarWidth = 730, SubmitWidth = 230, RowGap = 20;
    /// <summary>
    /// PanelRise is measured from the row's centre to the panel's centre, so the raised panel spans
    /// 96 - 48 = 48 to 96 + 48 = 144. The bar's top edge is at 136 / 2 = 68, which leaves the
    /// lowest 20 units of the panel behind the bar.
    /// </summary>
    const float PanelWidth = 250, PanelHeight = 96, PanelRise = 96;
    const float ScoreWidth = 400, ScoreHeight = 156;

    /// <summary>
    /// The play screen's heads-up display: the score, and one row holding the word bar (with its clear control)
    /// and the submit control, with the points preview tucked behind the bar; and the layout that places them,
    /// with the timer, reroll and zoom controls, for the window's shape.
    /// </summary>
    public static void AddWordBar(World w, SceneRefs refs)
    {
        var canvas = refs.canvasObject;

        // the score
        var scoreBox = w.Create("ScoreBox", canvas);
        // placed for the window's shape by the layout below
        scoreBox.AddComponent<UiRect>().Anchor(0.5f, 1f).sizeDelta = new Vector2(ScoreWidth, ScoreHeight);
        var scoreBack = Image(w, scoreBox, "ScoreBackground", ShapeSprites.Panel, Vector2.Zero, new Vector2(ScoreWidth, ScoreHeight), true, withShadow: true);
        var caption = Label(w, scoreBox, "ScoreCaption", "SCORE", 30, new Vector2(0, 44), new Vector2(360, 40));
        var scoreText = Label(w, scoreBox, "ScoreText", "0", 84, new Vector2(0, -14), new Vector2(380, 100));

        // the row under the board
        var row = w.Create("WordBarRow", canvas);
        var rowRect = row.AddComponent<UiRect>();
        // With anchors and pivot at the bottom centre, placing the row places its bottom edge. The
        // children made below are still positioned from the row's centre.
        rowRect.anchorMin = rowRect.anchorMax = new Vector2(0.5f, 0f);
        rowRect.pivot = new Vector2(0.5f, 0f);
        rowRect.sizeDelta = new Vector2(BarWidth + RowGap + SubmitWidth, BarHeight);
        // Centres that make the two controls fill the row of 980 exactly: barX = -125, so the bar
        // spans -490 to 240, and submitX = 375, so the button spans 260 to 490, with RowGap
        // between them. Changing a width moves both.
        float barX = -(RowGap + SubmitWidth) / 2, submitX = (BarWidth + RowGap) / 2;

        // the points preview: drawn before the bar, so that it hides behind it when slid down
        var panelAnchor = w.Create("PointsAnchor", row);
        panelAnchor.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = new Vector2(PanelWidth, BarHeight);
        // The 40 to the left matches the offset of the word label, so the preview is centred over
        // the word and not over the whole bar.
        panelAnchor.Transform.localPosition = new Vector3(barX - 40, 0, 0);
        var panel = Image(w, panelAnchor, "PointsToAdd", ShapeSprites.Panel, new Vector2(0, PanelRise), new Vector2(PanelWidth, PanelHeight), true);
        // The star and both labels sit 12 above the panel's centre because the panel's bottom
        // strip is covered by the bar; the part that shows is centred higher.
        var star = Image(w, panel.SceneObject, "PointsStar", ShapeSprites.Star, new Vector2(-PanelWidth / 2 + 48, 12), new Vector2(44, 44), false);
        star.raycastTarget = false;
        // The star sets strength and followScale itself, whereas the shadow followers made in
        // Image keep the component's defaults for both.
        var follow = star.SceneObject.AddComponent<WordBarFollower>();
        follow.image = star; follow.target = panel; follow.strength = 1f; follow.followScale = false;
        var points = Label(w, panel.SceneObject, "PointsToAddText", "0", 54, new Vector2(0, 12), new Vector2(130, 64));
        var times = Label(w, panel.SceneObject, "TimesTwoText", "x2", 40, new Vector2(PanelWidth / 2 - 46, 12), new Vector2(80, 60));

        // The x works out as -165 + 125 + 100 = 60, so the pill of 168 starts at -24, 16 clear of
        // the preview's right edge at -40.
        var shiftBack = Image(w, row, "TileShiftBackground", ShapeSprites.Pill, new Vector2(barX - 40 + PanelWidth / 2 + 100, PanelRise + 6), new Vector2(168, 72), true);
        var shiftText = Label(w, shiftBack.SceneObject, "TileShiftPointText", "+0", 42, new Vector2(0, 2), new Vector2(160, 60));

        // the bar
        var barBack = Image(w, row, "WordBarBackground", ShapeSprites.Panel, new Vector2(barX, 0), new Vector2(BarWidth, BarHeight), true, withShadow: true);
        // The label is 580 wide around -165, so it ends at 125, just short of the clear circle,
        // which spans 134 to 222. Widening either one makes long words run under the circle.
        var word = Label(w, row, "WordBarText", "", 80, new Vector2(barX - 40, 0), new Vector2(BarWidth - 150, BarHeight - 16));
        word.wordWrap = false;
        // Automatic sizing lets a long word shrink to fit the label, with 36 as the smallest size.
        word.autoSize = true;
        word.fontSizeMin = 36;

        var clearBack = Image(w, row, "ClearBackground", ShapeSprites.Circle, new Vector2(barX + BarWidth / 2 - 62, 0), new Vector2(88, 88), false);
        var clearText = Label(w, clearBack.SceneObject, "ClearText", "\u00D7", 76, new Vector2(0, 4), new Vector2(88, 88));
        var clearPress = clearBack.SceneObject.AddComponent<PressArea>();
        clearPress.boardControl = true;

        // the submit control
        var submitObj = w.Create("SubmitButton", row);
        submitObj.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = new Vector2(SubmitWidth, BarHeight);
        submitObj.Transform.localPosition = new Vector3(submitX, 0, 0);
        var submitBack = Image(w, submitObj, "Button", ShapeSprites.Pill, Vector2.Zero, new Vector2(SubmitWidth, BarHeight), true, withShadow: true);
        submitBack.SceneObject.AddComponent<PressArea>().boardControl = true;
        var submitText = Label(w, submitBack.SceneObject, "SubmitText", "<b>SUBMIT</b>", 44, new Vector2(0, 2), new Vector2(SubmitWidth - 20, BarHeight - 20));
        var submit = submitObj.AddComponent<SubmitButton>();
        submit.background = submitBack;
        submit.buttonText = submitText;

        // why a word was turned down: a pill over the bar where the points preview would be
        var reasonBack = Image(w, row, "RefusalBackground", ShapeSprites.Panel, new Vector2(barX, PanelRise + 6), new Vector2(470, 84), true);
        reasonBack.raycastTarget = false;
        // The pill and its text are switched off separately, so showing a refusal means enabling
        // both.
        reasonBack.enabled = false;
        var reason = Label(w, reasonBack.SceneObject, "RefusalText", "", 38, new Vector2(0, 2), new Vector2(450, 64));
        reason.enabled = false;

        // the word bar component itself sits on the row
        row.Tag = SceneTags.WordBar;
        // WordBar gets its parts from these assignments, which run after AddComponent returns, so
        // its constructor cannot use them. A part added to the row has to be passed on here if
        // WordBar is to drive it.
        var bar = row.AddComponent<WordBar>();
        bar.wordBarText = word;
        bar.submitButton = submit;
        bar.scoreText = scoreText;
        bar.scoreTextBackground = scoreBack;
        bar.scoreCaptionText = caption;
        bar.tileShiftBackground = shiftBack;
        bar.tileShiftPointText = shiftText;
        bar.pointsToAddObject = panel;
        bar.pointsToAddText = points;
        bar.timesTwoText = times;
        bar.pointsIcon = star;
        bar.backgroundImage = barBack;
        bar.clearTextBackground = clearBack;
        bar.clearTextText = clearText;
        bar.clearControl = clearPress;
        bar.reasonText = reason;
        bar.reasonBackground = reasonBack;

        // The layout places by sizes measured here instead of repeating the constants. Its
        // rowReach is how far the preview rises above the row's top edge: the larger of 144
        // (panel) and 138 (shift pill, half its height being 36), plus 8, less 68, which gives 84.
        var layout = row.AddComponent<WordBarLayout>();
        layout.scoreBox = scoreBox.GetComponent<UiRect>();
        layout.sizes.score = new Vector2(ScoreWidth, ScoreHeight);
        layout.sizes.row = rowRect.sizeDelta;
        // the preview, or the shift bonus beside it, at its highest, with the panel's shadow
        layout.sizes.rowReach = MathF.Max(PanelRise + PanelHeight / 2, PanelRise + 6 + 36) + 8 - BarHeight / 2;
        refs.hudLayout = layout;

        // a scored word's points rise from the board, over the board and the bar
        ScorePopup.Build(w, canvas, refs.canvas);
    }

    /// <summary>
    /// Makes a centred image at pos, relative to the parent's centre. Sliced sprites are meant to
    /// stretch to the given size, so the panels and pills pass true and the star and circle pass
    /// false.
    /// </summary>
    static UiImage Image(World w, SceneObject parent, string name, Sprite sprite, Vector2 pos, Vector2 size, bool sliced, bool withShadow = false)
    {
        // The shadow is a sibling made before the image, so it is drawn beneath it, 8 units lower.
        // As a child it would be drawn on top.
        if (withShadow)
        {
            var sh = w.Create(name + "Shadow", parent);
            sh.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = size;
            sh.Transform.localPosition = new Vector3(pos.X, pos.Y - 8, 0);
            var si = sh.AddComponent<UiImage>();
            si.sprite = sprite; si.type = sliced ? ImageType.Sliced : ImageType.Simple;
            si.color = new Color(0.18f, 0.12f, 0.3f, 0.16f);
            si.raycastTarget = false;
            sh.AddComponent<WordBarFollower>().image = si;
        }
        var o = w.Create(name, parent);
        o.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = size;
        o.Transform.localPosition = new Vector3(pos, 0);
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.type = sliced ? ImageType.Sliced : ImageType.Simple;
        // The follower needs the image, which did not exist when the shadow was made, so the
        // shadow is found again by name. Shadowed images under one parent therefore need different
        // names.
        if (withShadow) parent.FindChild(name + "Shadow").GetComponent<WordBarFollower>().target = img;
        return img;
    }

    static UiLabel Label(World w, SceneObject parent, string name, string text, float fontSize, Vector2 pos, Vector2 size)
    {
        var o = w.Create(name, parent);
        o.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = size;
        o.Transform.localPosition = new Vector3(pos, 0);
        var l = o.AddComponent<UiLabel>();
        l.text = text;
        l.fontSize = fontSize;
        l.wordWrap = false;
        return l;
    }
}
