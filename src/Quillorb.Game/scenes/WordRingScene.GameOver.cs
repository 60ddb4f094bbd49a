using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The game-over screen over the whole canvas: a shade, a panel with the "game over" pill over its top
    /// edge, the mode, the word statistics, the score between two tile stars, and the restart and main-menu
    /// controls. Tagged "GameOverMenu"; it starts hidden and puts itself above the options menu.
    /// </summary>
    public static void AddGameOver(World w, SceneRefs refs)
    {
        var root = w.Create("Game Over", refs.canvasObject);
        root.Tag = SceneTags.GameOverMenu;
        root.AddComponent<UiRect>().Stretch();
        var menu = root.AddComponent<GameOverMenu>();

        menu.shade = TitleWidgets.Image(w, "Game Over Shade", root, Vector2.Zero, Vector2.Zero, ShapeSprites.Square);
        menu.shade.rectTransform.Stretch();
        menu.shade.raycastTarget = true;

        var area = TitleWidgets.Box(w, "Game Over Area", root, new Vector2(0, -10), new Vector2(860, 1240));
        var layout = root.AddComponent<GameOverMenuLayout>();
        layout.area = area.GetComponent<UiRect>();
        layout.canvas = refs.canvas;

        menu.panel = TitleWidgets.Image(w, "Game Over Panel", area, Vector2.Zero, new Vector2(860, 1240), ShapeSprites.TitlePanel, sliced: true);
        menu.panel.raycastTarget = true;
        menu.gameOverText = TitleWidgets.FacedLabel(w, "Game Over Text", area, new Vector2(0, 612), new Vector2(560, 136), ShapeSprites.ShadowedPill, 72, "game over");
        menu.gameModeText = TitleWidgets.Label(w, "Game Mode Text", area, new Vector2(0, 462), new Vector2(700, 90), 60, "", bold: true);

        // the lines come one by one from the top, so the first ones stay where they are as the others join
        menu.infoText = TitleWidgets.Label(w, "Info Text", area, new Vector2(0, 262), new Vector2(760, 190), 44);
        menu.infoText.lineSpacing = 1.3f;
        menu.infoText.alignment = TextAlign.Top;

        menu.scoreHeaderText = TitleWidgets.Label(w, "Score Header Text", area, new Vector2(0, 80), new Vector2(400, 70), 46, "score");
        menu.scoreText = TitleWidgets.Label(w, "Score Text", area, new Vector2(0, -64), new Vector2(560, 200), 150, "0", bold: true);
        menu.starOne = TitleWidgets.Image(w, "Score Star One", area, new Vector2(-330, -56), new Vector2(104, 104), ShapeSprites.RoundStar);
        menu.starOne.Transform.localRotation = 14f;
        menu.starTwo = TitleWidgets.Image(w, "Score Star Two", area, new Vector2(330, -56), new Vector2(104, 104), ShapeSprites.RoundStar);
        menu.starTwo.Transform.localRotation = -14f;

        menu.bestText = TitleWidgets.Label(w, "Best Words Text", area, new Vector2(0, -216), new Vector2(800, 100), 38);
        menu.bestText.lineSpacing = 1.25f;
        menu.restartText = TitleWidgets.FacedLabel(w, "Restart Text", area, new Vector2(0, -392), new Vector2(500, 136), ShapeSprites.ShadowedPill, 64, GameOverMenu.RestartLabel);
        TitleWidgets.Control(menu.restartText, () => { GameAudio.Play(Sounds.GameOverRestart); menu.JustRestart(); }).AsDefault();
        menu.mainMenuText = TitleWidgets.FacedLabel(w, "Main Menu Text", area, new Vector2(0, -530), new Vector2(420, 104), ShapeSprites.Pill, 46, GameOverMenu.MainMenuLabel);
        TitleWidgets.Control(menu.mainMenuText, () => { GameAudio.Play(Sounds.GameOverToTitle); menu.BackToMainMenu(); });
        // Today's Ring shares its result from beside the main-menu control
        menu.copyResultText = TitleWidgets.FacedLabel(w, "Copy Result Text", area, new Vector2(150, -530), new Vector2(340, 104), ShapeSprites.Pill, 46, GameOverMenu.CopyResultLabel);
        TitleWidgets.Control(menu.copyResultText, () => { GameAudio.Play(Sounds.CopyResult); menu.CopyResult(); });
        root.AddComponent<BestWord>();
        // with a game server, Today's Ring's rank among the day's players, between the best words and restart
        var standing = root.AddComponent<GameOverStanding>();
        standing.menu = menu;
        standing.label = TitleWidgets.Label(w, "Standing Text", area, new Vector2(0, -294), new Vector2(820, 48), 32);
        standing.label.autoSize = true;
        standing.label.fontSizeMin = 20;

        // everything starts hidden; the screen shows its parts itself
        foreach (var g in root.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = false;
    }
}
