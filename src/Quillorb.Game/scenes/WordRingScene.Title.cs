/*
 * Builds the title screen's object tree and hands its parts to one MainMenu component. AddTitle
 * makes the root, backdrop and frame, then two areas that the layout component positions: the
 * emblem goes into one, the mode list and the sub-menu into the other. Taps are wired as closures
 * that call back into the menu or into the button components. The camera and ring manager in refs
 * must be set beforehand, since both are used without a null check; the colour manager may be
 * missing.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The order here is the order of the rows from top to bottom, since AddModeList derives each
    /// row's height from the index.
    /// </summary>
    static readonly GameMode[] TitleModes = { GameMode.Endless, GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless };

    /// <summary>
    /// The title screen over the whole canvas: backdrop, frame, the emblem (a letter box between two tile
    /// stars) with the name, the five mode labels and the sub-menu of a mode; and the full-screen tint
    /// behind the board. Needs the board and the game manager; drawn above the game's own interface.
    /// </summary>
    public static void AddTitle(World w, SceneRefs refs)
    {
        var root = w.Create("Title Screen", refs.canvasObject);
        root.Tag = SceneTags.MainMenu;
        root.AddComponent<UiRect>().Stretch();
        var menu = root.AddComponent<MainMenu>();
        refs.mainMenu = menu;

        // The zero size doesn't matter, because Stretch then fits the image to the root. As a
        // raycast target the backdrop catches taps that miss the title's controls.
        menu.menuBackground = TitleWidgets.Image(w, "Menu Background", root, Vector2.Zero, Vector2.Zero, null);
        menu.menuBackground.rectTransform.Stretch();
        menu.menuBackground.raycastTarget = true;
        menu.titleScreenBorder = TitleWidgets.Image(w, "Title Screen Border", root, Vector2.Zero, Vector2.Zero, ShapeSprites.TitleFrame, sliced: true);
        menu.titleScreenBorder.rectTransform.Stretch(26, 26, 26, 26);
        AddMainMenuBackground(w, refs, menu);

        // The layout component comes first because the two boxes take their sizes from it. They
        // start at zero and are handed back to it as rects, together with the frame.
        var layout = root.AddComponent<MainMenuLayout>();
        var titleArea = TitleWidgets.Box(w, "Title Area", root, Vector2.Zero, layout.titleSize);
        var menuArea = TitleWidgets.Box(w, "Menu Area", root, Vector2.Zero, layout.menuSize);
        layout.titleArea = titleArea.GetComponent<UiRect>();
        layout.menuArea = menuArea.GetComponent<UiRect>();
        layout.border = menu.titleScreenBorder.rectTransform;

        AddEmblem(w, titleArea, menu);
        // The list must be built before the sub-menu: both share the menu area, and later siblings
        // are drawn on top.
        AddModeList(w, menuArea, menu);
        AddSubMenu(w, menuArea, menu, refs);

        // everything starts hidden; the title shows its parts itself
        foreach (var g in root.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = false;
        // the game-services screens open over the title
    }

    /// <summary>The tint behind everything: a large square on the camera, under every sprite of the game.</summary>
    static void AddMainMenuBackground(World w, SceneRefs refs, MainMenu menu)
    {
        // Hangs from the camera, so it moves along with the view. It is also outside the title's
        // root, so the loop that disables the root's graphics doesn't reach it.
        var o = w.Create("Main Menu Background", refs.camera.SceneObject);
        o.Transform.localPosition = Vector3.Zero;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = ShapeSprites.Square;
        sr.size = new Vector2(400, 400);
        sr.sortingOrder = -32000;
        menu.mainMenuBackground = sr;
        // Without a colour manager, the day tint comes from the static ColorManager colour and the
        // night tint from a fixed one.
        if (refs.colorManager != null)
        {
            menu.dayMainMenuColorBackground = refs.colorManager.dayBackgroundColor;
            menu.nightMainMenuColorBackground = refs.colorManager.nightBackgroundColor;
        }
        else
        {
            menu.dayMainMenuColorBackground = ColorManager.backgroundColor;
            menu.nightMainMenuColorBackground = Color.Hex("#1E1B2B");
        }
    }

    /// <summary>A big letter tile with its points, a tile star each side, and the name under them.</summary>
    static void AddEmblem(World w, SceneObject area, MainMenu menu)
    {
        // The stars mirror each other: x is -240 and 240, and the tilt 14 and -14 degrees. Change
        // them in pairs.
        menu.tileStarOne = TitleWidgets.Image(w, "Tile Star One", area, new Vector2(-240, 150), new Vector2(150, 150), ShapeSprites.RoundStar);
        menu.tileStarOne.Transform.localRotation = 14f;
        menu.tileStarTwo = TitleWidgets.Image(w, "Tile Star Two", area, new Vector2(240, 150), new Vector2(150, 150), ShapeSprites.RoundStar);
        menu.tileStarTwo.Transform.localRotation = -14f;

        menu.rBox = TitleWidgets.Image(w, "Letter Box", area, new Vector2(0, 120), new Vector2(260, 260), ShapeSprites.ShadowedTile);
        // The letter and points are children of the box, so their positions are relative to it and
        // they move with it.
        TitleWidgets.Label(w, "Letter", menu.rBox.SceneObject, new Vector2(0, 8), new Vector2(220, 220), 170, "Q", bold: true);
        var points = TitleWidgets.Label(w, "Points", menu.rBox.SceneObject, new Vector2(80, -74), new Vector2(70, 56), 40, "10", bold: true);
        points.alignment = TextAlign.Center;

        menu.titleText = TitleWidgets.Label(w, "Title Text", area, new Vector2(0, -135), new Vector2(860, 210), 176, "quillorb", bold: true);
    }

    /// <summary>
    /// Builds one row per entry of TitleModes and the info line below them. Rows are 150 apart and
    /// 124 high, leaving 26 between them: the first sits at y 300, the third at 0 and the fifth at
    /// -300.
    /// </summary>
    static void AddModeList(World w, SceneObject area, MainMenu menu)
    {
        for (int i = 0; i < TitleModes.Length; i++)
        {
            var mode = TitleModes[i];
            var label = TitleWidgets.FacedLabel(w, "Mode " + MainMenu.ModeName(mode), area, new Vector2(0, 300 - 150 * i), new Vector2(620, 124),
                ShapeSprites.ShadowedPill, 60, MainMenu.ModeName(mode));
            // Declared inside the loop, so each tap handler captures its own button rather than
            // the last one made.
            var button = label.SceneObject.AddComponent<GameModeButton>();
            button.gameMode = mode;
            TitleWidgets.Control(label, () =>
            {
                // The menu learns which button was chosen before that button opens the sub-menu.
                menu.SetGameModeButton(button);
                menu.PlayTapClickOptions(Sounds.ModeTap);
                button.ShowSubMenu();
            }, takesTaps: false);
            menu.gameModeButtonText.Add(label);
        }
        menu.todaysRingInfoText = TitleWidgets.Label(w, "Todays Ring Info", area, new Vector2(0, -430), new Vector2(900, 70), 36,
            DailyLine.Invitation);
        menu.todaysRingInfoText.SceneObject.AddComponent<DailyLine>();
    }

    /// <summary>
    /// Builds the panel that opens for a mode. The ring count controls and the new-game controls
    /// occupy the same strip (the amount is at y -80, "New Game" at -20), so they aren't laid out
    /// to be seen together.
    /// </summary>
    static void AddSubMenu(World w, SceneObject area, MainMenu menu, SceneRefs refs)
    {
        menu.modeBackground = TitleWidgets.Image(w, "Mode Background", area, new Vector2(0, -30), new Vector2(780, 940), ShapeSprites.TitlePanel, sliced: true);
        // Stops taps on the panel from reaching the mode rows it covers.
        menu.modeBackground.raycastTarget = true;
        menu.modeHeaderBackground = TitleWidgets.Image(w, "Mode Header Background", area, new Vector2(0, 440), new Vector2(480, 124), ShapeSprites.ShadowedPill, sliced: true);
        menu.gameModeHeaderText = TitleWidgets.Label(w, "Mode Header", area, new Vector2(0, 446), new Vector2(440, 110), 64, "", bold: true);

        menu.hideSubMenuButton = TitleWidgets.Image(w, "Hide Sub Menu", area, new Vector2(316, 366), new Vector2(92, 92), ShapeSprites.Circle);
        TitleWidgets.Image(w, "Cross", menu.hideSubMenuButton.SceneObject, Vector2.Zero, new Vector2(56, 56), ShapeSprites.Cross);
        TitleWidgets.Control(menu.hideSubMenuButton, () => { menu.PlayTapClickOptions(Sounds.CloseModePanel); menu.HideSubMenu(); });

        menu.newGameCurrengGameText = TitleWidgets.Label(w, "New Or Current Game", area, new Vector2(0, 300), new Vector2(600, 70), 44);
        // Two columns, each 340 wide and centred 180 from the middle, which leaves 20 between
        // them. Their texts start empty.
        menu.gamesPlayedRingCountText = TitleWidgets.Label(w, "Games Played Or Ring Count", area, new Vector2(-180, 170), new Vector2(340, 150), 46, "", bold: true);
        menu.modeHighScoreCurrentScoreText = TitleWidgets.Label(w, "High Score Or Current Score", area, new Vector2(180, 170), new Vector2(340, 150), 46, "", bold: true);
        menu.gamesPlayedRingCountText.lineSpacing = menu.modeHighScoreCurrentScoreText.lineSpacing = 1.1f;

        menu.ringCountHeaderText = TitleWidgets.Label(w, "Ring Count Header", area, new Vector2(0, 30), new Vector2(400, 64), 42, "rings");
        menu.ringCountAmountText = TitleWidgets.Label(w, "Ring Count Amount", area, new Vector2(0, -80), new Vector2(220, 150), 120, "", bold: true);
        // The ring manager gets the same label the menu holds, so a change to this object affects
        // both.
        refs.ringManager.ringAmountMenuText = menu.ringCountAmountText;
        // One chevron picture serves both arrows: turned 180 degrees for the left, unturned for
        // the right.
        menu.ringCountButtonLeft = AddRingArrow(w, area, new Vector2(-215, -80), 180f, "Ring Count Left", false, menu);
        menu.ringCountButtonRight = AddRingArrow(w, area, new Vector2(215, -80), 0f, "Ring Count Right", true, menu);

        menu.newGameText = TitleWidgets.FacedLabel(w, "New Game", area, new Vector2(0, -20), new Vector2(500, 104), ShapeSprites.Pill, 46, MainMenu.NewGameLabel);
        // While the question is already open, another tap neither plays the sound nor asks again.
        TitleWidgets.Control(menu.newGameText, () => { if (!menu.AskingNewGame) { menu.PlayTurnClick(Sounds.NewGameAsk); menu.NewGameMaybe(); } });
        menu.newGameCancel = TitleWidgets.FacedLabel(w, "New Game Cancel", area, new Vector2(-135, -150), new Vector2(250, 96), ShapeSprites.Pill, 44, "cancel");
        TitleWidgets.Control(menu.newGameCancel, () => { menu.PlayTurnClick(Sounds.NewGameCancel); menu.CancelNewGame(); });
        menu.newGameConfirm = TitleWidgets.FacedLabel(w, "New Game Confirm", area, new Vector2(135, -150), new Vector2(250, 96), ShapeSprites.Pill, 44, "confirm");
        TitleWidgets.Control(menu.newGameConfirm, () => { menu.PlayTurnClick(Sounds.NewGameConfirm); menu.StartNewReplaceOldGame(); });

        menu.startText = TitleWidgets.FacedLabel(w, "Start Resume", area, new Vector2(0, -330), new Vector2(480, 140), ShapeSprites.ShadowedPill, 66, MainMenu.StartLabel);
        menu.startText.SceneObject.Tag = SceneTags.StartResumeButton;
        var start = menu.startText.SceneObject.AddComponent<StartResumeButton>();
        // The pending state is read before the tap is passed on, because handling the tap may
        // change it. A tap while pending is silent but still reaches StartButtonTapped.
        TitleWidgets.Control(menu.startText, () => { if (!start.IsPending) menu.PlayTurnClick(Sounds.StartPressed); start.StartButtonTapped(); }).AsDefault();
    }

    /// <summary>
    /// The up flag selects both the sound and the direction of the change, so the two always agree.
    /// </summary>
    static UiImage AddRingArrow(World w, SceneObject area, Vector2 pos, float turn, string name, bool up, MainMenu menu)
    {
        var img = TitleWidgets.Image(w, name, area, pos, new Vector2(120, 120), ShapeSprites.Chevron);
        img.Transform.localRotation = turn;
        var button = img.SceneObject.AddComponent<RingCountButton>();
        TitleWidgets.Control(img, () =>
        {
            menu.PlayTurnClick(up ? Sounds.RingCountUp : Sounds.RingCountDown);
            if (up) button.IncreaseRingCount(); else button.DecreaseRingCount();
        }, pressScale: 0.85f);
        return img;
    }
}
