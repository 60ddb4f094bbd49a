using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>Builds "WordRingScene", the scene that holds every component of the game.</summary>
public static partial class WordRingScene
{
    public const string Name = "WordRingScene";

    public static void Build(World w)
    {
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

        AddBoard(w, refs);
        AddControls(w, refs);
        AddWordBar(w, refs);
        AddToolsTimer(w, refs);
        AddToolsReroll(w, refs);
        AddDog(w, refs);
        AddTitle(w, refs);
        AddTutorial(w, refs);
        AddProgress(w, refs);
        AddAudio(w, refs);
        AddBackdrop(w, refs);
        AddOptions(w, refs);
        AddStart(w, refs);
        AddGameOver(w, refs);
    }
}

/// <summary>Registers the game's scenes.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(LoaderScene.Name, LoaderScene.Build);
        SceneManager.Register(WordRingScene.Name, WordRingScene.Build);
    }
}
