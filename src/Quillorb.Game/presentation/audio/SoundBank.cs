using Quillorb.Engine.Audio;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Builds the game's clips on first request and keeps them. Effects take a few milliseconds in
/// all; a music track takes tens of milliseconds, so build the ones not needed at once during
/// the loading screen, one per frame, with <see cref="BuildNext"/>.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Every clip name the bank knows: the effects, then the music.</summary>
    public static readonly IReadOnlyList<string> AllNames = SoundNames.Effects.Concat(SoundNames.Music).ToArray();

    readonly Dictionary<string, AudioClip> clips = new();
    int nextToBuild;

    /// <summary>The clip of that name, built now if it is not yet built; null (with a warning) for an unknown name.</summary>
    public AudioClip Get(string name)
    {
        if (name == null) return null;
        if (clips.TryGetValue(name, out var clip)) return clip;
        clip = Build(name);
        if (clip == null) { Log.Warning("Unknown sound: " + name); return null; }
        clips[name] = clip;
        return clip;
    }

    /// <summary>The music of a mode, or null for a value outside the five modes.</summary>
    public AudioClip MusicFor(GameMode mode)
    {
        var name = SoundNames.MusicFor(mode);
        return name == null ? null : Get(name);
    }

    public bool IsBuilt(string name) => name != null && clips.ContainsKey(name);

    /// <summary>Builds one clip that is not built yet, in <see cref="AllNames"/> order. False once everything is built.</summary>
    public bool BuildNext()
    {
        while (nextToBuild < AllNames.Count && IsBuilt(AllNames[nextToBuild])) nextToBuild++;
        if (nextToBuild >= AllNames.Count) return false;
        Get(AllNames[nextToBuild++]);
        return nextToBuild < AllNames.Count;
    }

    /// <summary>Builds every clip now.</summary>
    public void BuildAll()
    {
        while (BuildNext()) { }
    }

    /// <summary>Makes the named clip from scratch (not cached); null for an unknown name.</summary>
    public static AudioClip Build(string name) => name switch
    {
        SoundNames.TileTap => SoundSynth.TileTap(),
        SoundNames.WordBarClear => SoundSynth.WordBarClear(),
        SoundNames.GoodLetter => SoundSynth.GoodLetter(),
        SoundNames.TileShift => SoundSynth.TileShift(),
        SoundNames.BadSubmission => SoundSynth.BadSubmission(),
        SoundNames.TileDrop => SoundSynth.TileDrop(),
        SoundNames.RingClick => SoundSynth.RingClick(),
        SoundNames.MenuTap => SoundSynth.MenuTap(),
        SoundNames.MenuTurnClick => SoundSynth.MenuTurnClick(),
        SoundNames.TitleMusic => MusicSynth.Render(MusicStyle.Title),
        SoundNames.EndlessMusic => MusicSynth.Render(MusicStyle.Endless),
        SoundNames.TodaysRingMusic => MusicSynth.Render(MusicStyle.TodaysRing),
        SoundNames.RingLockMusic => MusicSynth.Render(MusicStyle.RingLock),
        SoundNames.TimedMusic => MusicSynth.Render(MusicStyle.Timed),
        SoundNames.RestlessMusic => MusicSynth.Render(MusicStyle.Restless),
        _ => null,
    };
}
