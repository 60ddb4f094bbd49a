using System.Collections.Concurrent;
using Quillorb.Engine.Audio;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Builds the game's clips on first request and keeps them. Effects take a few milliseconds in
/// all; a music track takes tens of milliseconds, so the game asks for music with
/// <see cref="Request"/>, which builds it on a worker thread, and lets go of a track it no longer
/// plays with <see cref="Release"/>, so that only the tracks in use are held.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Every clip name the bank knows: the effects, then the music.</summary>
    public static readonly IReadOnlyList<string> AllNames = SoundNames.Effects.Concat(SoundNames.Music).ToArray();

    // each clip is built once, by whichever thread asks first; others asking meanwhile wait for it
    readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new();
    readonly ConcurrentDictionary<string, Task> building = new();
    int nextToBuild;
    Task background;

    /// <summary>The clip of that name, built now if it is not yet built; null (with a warning) for an unknown name.</summary>
    public AudioClip Get(string name)
    {
        if (name == null) return null;
        var clip = clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Build(n))).Value;
        if (clip == null) Log.Warning("Unknown sound: " + name);
        return clip;
    }

    /// <summary>Builds the effects and the title music on a worker thread, so no frame waits for them.</summary>
    public void StartBackgroundBuild()
    {
        if (background != null) return;
        background = Task.Run(() =>
        {
            Get(SoundNames.TitleMusic);
            foreach (var n in SoundNames.Effects) Get(n);
        });
    }

    /// <summary>
    /// The clip if it is built; otherwise starts building it on a worker thread and answers null
    /// (ask again on a later frame). Null for an unknown name.
    /// </summary>
    public AudioClip Request(string name)
    {
        if (name == null) return null;
        var lazy = clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Build(n)));
        if (lazy.IsValueCreated) return lazy.Value;
        // one worker per clip; asking again while it works starts nothing new (and makes nothing: the game asks each frame)
        if (!building.TryGetValue(name, out var task) || task.IsCompleted) building[name] = BuildInBackground(lazy);
        return null;
    }

    static Task BuildInBackground(Lazy<AudioClip> lazy) => Task.Run(() => { _ = lazy.Value; });

    /// <summary>
    /// Forgets a clip, so its samples can be freed; a later request builds it again. A clip still being built
    /// is forgotten too: its build finishes into nothing.
    /// </summary>
    public void Release(string name)
    {
        if (name != null) clips.TryRemove(name, out _);
    }

    /// <summary>The music of a mode, or null for a value outside the five modes.</summary>
    public AudioClip MusicFor(GameMode mode)
    {
        var name = SoundNames.MusicFor(mode);
        return name == null ? null : Get(name);
    }

    public bool IsBuilt(string name) => name != null && clips.TryGetValue(name, out var l) && l.IsValueCreated;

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
        SoundNames.RingBump => SoundSynth.RingBump(),
        SoundNames.Praise => SoundSynth.Praise(),
        SoundNames.Toast => SoundSynth.Toast(),
        SoundNames.TitleMusic => MusicSynth.Render(MusicStyle.Title),
        SoundNames.EndlessMusic => MusicSynth.Render(MusicStyle.Endless),
        SoundNames.TodaysRingMusic => MusicSynth.Render(MusicStyle.TodaysRing),
        SoundNames.RingLockMusic => MusicSynth.Render(MusicStyle.RingLock),
        SoundNames.TimedMusic => MusicSynth.Render(MusicStyle.Timed),
        SoundNames.RestlessMusic => MusicSynth.Render(MusicStyle.Restless),
        _ => null,
    };
}
