using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>One named piece of a longer clip: where it starts and stops, and how it plays.</summary>
public sealed class SpriteSheetSound
{
    public int masterSoundID;
    public int soundIdentifier;
    public string soundName = "New Sound";
    /// <summary>Seconds into the clip.</summary>
    public float startTime, stopTime;
    public bool showData = true;
    public float volume = 1f;
    public float pitch = 1f;
    public bool pitchOverride;
    public float pitchOverrideVal;
    public bool fade;
    public float fadeSpeed = 1f;
}

/// <summary>One clip with the pieces cut from it.</summary>
public sealed class MusicSpriteSheetElement
{
    public AudioClip masterSoundFile;
    public string masterSoundFileName;
    public int soundFileIdentifier;
    public List<SpriteSheetSound> soundList = new();
    public bool showData;
}

/// <summary>A set of clips, each cut into pieces.</summary>
public sealed class MusicSpriteSheet
{
    public List<MusicSpriteSheetElement> soundElementList = new();

    /// <summary>Appends an empty clip element.</summary>
    public void AddSoundElement() => soundElementList.Add(new MusicSpriteSheetElement());
}

/// <summary>Marks the object that groups sound-sprite players.</summary>
public sealed class MusicSheetGroup : SPBehavior { }
