using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>The music manager and the word bar's sound effects.</summary>
    public static void AddAudio(World w, SceneRefs refs)
    {
        GameAudio.Init();
        var audio = w.Create("Audio");
        audio.Tag = SceneTags.Audio;
        audio.AddComponent<MusicManager>();
        audio.AddComponent<SoundEffects>().Init(GameAudio.Effects, GameAudio.Bank);
    }
}
