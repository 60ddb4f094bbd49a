using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The tutorial over the whole canvas: the dimming layer, the greeting text, the upper and lower panels with
    /// their texts, and the continue and skip controls; the boards it plays on; the pictures text shows inline.
    /// Needs the board, the word bar, the reroll control and the title; drawn above everything else.
    /// </summary>
    public static void AddTutorial(World w, SceneRefs refs)
    {
        TutorialSprites.Register();
        SetUpBoards(refs.ringManager);

        var root = w.Create("TutorialManager", refs.canvasObject);
        root.Tag = SceneTags.TutorialManager;
        root.AddComponent<UiRect>().Stretch();
        var tm = root.AddComponent<TutorialManager>();
        tm.ringLockTutorialText = TutorialTexts.RingLockIntro;
        tm.todaysRingTutorialText = TutorialTexts.TodaysRingIntro;
        tm.timedTutorialText = TutorialTexts.TimedIntro;
        tm.restlessTutorialText = TutorialTexts.RestlessIntro;

        // the dimming layer: a plain rectangle over everything, taking no taps
        tm.backGround = TitleWidgets.Image(w, "Tutorial Dimming", root, Vector2.Zero, Vector2.Zero, null);
        tm.backGround.rectTransform.Stretch();

        var layout = root.AddComponent<TutorialLayout>();
        tm.layout = layout;
        tm.tutorialTextOne = TitleWidgets.Label(w, "Tutorial Text One", root, Vector2.Zero, new Vector2(900, 560), 64, "", bold: true);
        Wrapping(tm.tutorialTextOne, 40);
        tm.tutorialTextOne.lineSpacing = 1.15f;
        layout.textOne = tm.tutorialTextOne.rectTransform;

        var top = TitleWidgets.Box(w, "Tutorial Top", root, Vector2.Zero, new Vector2(1010, 262));
        (tm.backgroundTop, tm.tutorialTextTwo) = Panel(w, top, "Top", 46);
        layout.top = top.GetComponent<UiRect>();
        var bottom = TitleWidgets.Box(w, "Tutorial Bottom", root, Vector2.Zero, new Vector2(1010, 156));
        (tm.backgroundBottom, tm.tutorialTextThree) = Panel(w, bottom, "Bottom", 40);
        tm.tutorialTextThree.rectTransform.Stretch(40, 14, 40, 18);
        layout.bottom = bottom.GetComponent<UiRect>();

        tm.continueText = TitleWidgets.FacedLabel(w, "Tutorial Continue", root, Vector2.Zero, new Vector2(440, 116), ShapeSprites.ShadowedPill, 54, TutorialTexts.ContinueLabel);
        TitleWidgets.Control(tm.continueText, tm.ContinueTutorial).AsDefault();
        layout.continueControl = tm.continueText.rectTransform;

        tm.skipTutorialBG = TitleWidgets.Image(w, "Tutorial Skip", root, Vector2.Zero, new Vector2(300, 92), ShapeSprites.ShadowedPill, sliced: true);
        tm.skipTutorialText = TitleWidgets.Label(w, "Tutorial Skip Text", tm.skipTutorialBG.SceneObject, new Vector2(0, 3), new Vector2(260, 70), 38, TutorialTexts.SkipLabel, bold: true);
        TitleWidgets.Control(tm.skipTutorialBG, tm.SkipTutorial);
        layout.skip = tm.skipTutorialBG.rectTransform;

        foreach (var g in root.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = false;
        root.SetAsLastSibling();
    }

    /// <summary>A panel with its text beside it (not inside it: the two are shown at different moments).</summary>
    static (UiImage panel, UiLabel text) Panel(World w, SceneObject area, string name, float fontSize)
    {
        var panel = TitleWidgets.Image(w, "Tutorial Panel " + name, area, Vector2.Zero, Vector2.Zero, ShapeSprites.TitlePanel, sliced: true);
        panel.rectTransform.Stretch();
        var text = TitleWidgets.Label(w, "Tutorial Text " + name, area, Vector2.Zero, Vector2.Zero, fontSize);
        text.rectTransform.Stretch(44, 26, 44, 30);
        Wrapping(text, fontSize * 0.62f);
        return (panel, text);
    }

    static void Wrapping(UiLabel l, float minSize)
    {
        l.wordWrap = true;
        l.autoSize = true;
        l.fontSizeMin = minSize;
        l.raycastTarget = false;
    }

    /// <summary>
    /// The tutorial's board and the preset list. With --dev and --preset N the example presets are used and
    /// preset N replaces every new board of its size.
    /// </summary>
    static void SetUpBoards(RingManager rm)
    {
        if (rm == null) return;
        var tutorial = GameAssets.TutorialBoard;
        rm.tutorialArray = tutorial.tutorialArray;
        rm.tutorialRingCount = tutorial.ringCount;
        var options = GameOptions.Current;
        if (options.dev && options.preset.HasValue)
        {
            var examples = BoardPresetsFile.LoadPresets(BoardPresetsFile.ExamplesFile);
            examples.selectedRing = options.preset.Value;
            rm.rrManager = examples;
            rm.enabledRiggedRing = true;
        }
        else rm.rrManager = GameAssets.PresetBoards;
    }
}
