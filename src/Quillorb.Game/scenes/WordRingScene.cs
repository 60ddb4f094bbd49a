/*
 * Assembles the whole game scene in small steps and registers it beside the loading screen. Parts
 * is an iterator: each yield hands control back to its caller, so the work is spread out instead
 * of done in one go. The steps share one SceneRefs, which earlier steps fill and later ones read,
 * so their order is a dependency and not just a drawing order.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>Builds "WordRingScene", the scene that holds every component of the game.</summary>
public static partial class WordRingScene
{
    public const string Name = "WordRingScene";

    /// <summary>The scene, a part at a time: the loading screen builds it ahead, a part a frame.</summary>
    public static IEnumerator Parts(World w)
    {
        // Being an iterator, the method runs nothing, not even this line, until the caller first
        // advances it. Until it is run to its end the world holds a partly built scene.
        var refs = new SceneRefs();
        var camObj = w.Create("Main Camera");
        camObj.Tag = SceneTags.MainCamera;
        refs.camera = camObj.AddComponent<Camera>();
        refs.camera.orthographicSize = 5f;
        refs.camera.backgroundColor = Color.Hex("#F3EEE6");

        var gm = w.Create("GameManager");
        gm.Tag = SceneTags.GameManager;
        gm.AddComponent<GameManager>();
        gm.AddComponent<GameSaveManager>();
        refs.gameManagerObject = gm;

        var canvasObj = w.Create("Canvas");
        refs.canvas = canvasObj.AddComponent<Canvas>();
        refs.canvasObject = canvasObj;
        yield return null;

        AddBoard(w, refs);
        yield return null;
        AddControls(w, refs);
        yield return null;
        // Needs the canvas from the first step, and sets refs.hudLayout, whose score box is handed
        // to AchievementToasts.Build near the end. Moved after that call, the toasts would get
        // null.
        AddWordBar(w, refs);
        yield return null;
        AddToolsTimer(w, refs);
        yield return null;
        AddToolsReroll(w, refs);
        yield return null;
        AddDog(w, refs);
        yield return null;
        AddTitle(w, refs);
        yield return null;
        AddTutorial(w, refs);
        yield return null;
        AddProgress(w, refs);
        yield return null;
        AddAudio(w, refs);
        yield return null;
        AddBackdrop(w, refs);
        yield return null;
        AddOptions(w, refs);
        yield return null;
        AddStart(w, refs);
        yield return null;
        AddGameOver(w, refs);
        AddDataFolderNotice(w, refs);
        AddSaveNotice(w, refs);
        yield return null;
        // over everything, the game-over screen included
        AchievementToasts.Build(w, refs.canvasObject, refs.canvas, refs.hudLayout?.scoreBox);
        yield return null;
        AddKeys(w);
        AddFocusRing(w);
    }
}

/// <summary>Registers the game's scenes.</summary>
public static class GameScenes
{
    public static void Register()
    {
        // The loader is registered with Build, the game scene with the Parts iterator.
        SceneManager.Register(LoaderScene.Name, LoaderScene.Build);
        SceneManager.Register(WordRingScene.Name, WordRingScene.Parts);
    }
}
