namespace Quillorb.Game;

/// <summary>What the player tried that the game turned down; each has its own cue.</summary>
public enum Refusal
{
    /// <summary>A submitted word that is not in the word list.</summary>
    NotAWord,
    /// <summary>A submitted word of fewer than three letters.</summary>
    TooShort,
    /// <summary>A ring that cannot turn now: it holds a selected tile, the board is being laid out, it is frozen or out of turns.</summary>
    RingCannotTurn,
    /// <summary>A reroll with none left and too few points to buy one.</summary>
    RerollNeedsPoints,
}

/// <summary>
/// The refusals of play, announced in one place: whoever turns an action down raises it here, and the cues
/// (the sound, and whatever the refusing component shows itself) follow. Tests listen to <see cref="OnRefused"/>.
/// </summary>
public static class PlayCues
{
    public static event Action<Refusal> OnRefused;

    /// <summary>Announces a refusal and plays its sound: the dull bump for a ring, the error sound for the rest.</summary>
    public static void Refuse(Refusal r)
    {
        OnRefused?.Invoke(r);
        if (r == Refusal.RingCannotTurn) GameAudio.Play(Sounds.RingRefused);
        // a refused word has the word bar's own error sound
        else if (r != Refusal.NotAWord && r != Refusal.TooShort) GameAudio.Play(Sounds.ActionRefused);
    }

    public static void Reset() => OnRefused = null;
}
