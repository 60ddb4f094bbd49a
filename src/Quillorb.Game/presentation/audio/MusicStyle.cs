namespace Quillorb.Game;

/// <summary>
/// The recipe of one music loop: key, a four-chord progression (one chord a bar), arpeggio
/// patterns and timbre. Every track shares tempo and length, so a position in one carries over
/// sample for sample to another.
/// </summary>
public sealed class MusicStyle
{
    /// <summary>The clip name the track is stored under.</summary>
    public string name;
    /// <summary>MIDI note of the key's root in the pad octave (60 is middle C).</summary>
    public int root;
    /// <summary>Four chords, each as semitones above the root.</summary>
    public int[][] chords;
    /// <summary>The bass note of each chord, in semitones above the root (played two octaves down).</summary>
    public int[] bass;
    /// <summary>Arpeggio of the quiet first pass: eight eighth-note slots, each a chord-tone index or −1 for rest; indices past the chord climb an octave.</summary>
    public int[] sparseArp;
    /// <summary>Arpeggio of the second and third passes.</summary>
    public int[] fullArp;
    /// <summary>Arpeggio subdivisions per beat in the third pass (2 eighths, 4 sixteenths).</summary>
    public int lastPassDivision = 2;
    /// <summary>0..1: how much upper harmonic the pad carries.</summary>
    public float padBrightness = 0.3f;
    /// <summary>Seconds for a bell note to fall by 1/e.</summary>
    public float bellDecay = 0.55f;
    /// <summary>Octave shift of the arpeggio relative to the pad (in semitones).</summary>
    public int arpOctave = 12;
    /// <summary>Seed of the small variations (velocities, melody choices).</summary>
    public uint seed = 1;

    static readonly int[] Maj7 = { 0, 4, 7, 11 }, Min7 = { 0, 3, 7, 10 }, Add9 = { 0, 4, 7, 14 }, Sus2 = { 0, 2, 7, 12 }, Six = { 0, 4, 7, 9 };

    static int[] On(int degree, int[] shape)
    {
        var c = new int[shape.Length];
        for (int i = 0; i < c.Length; i++) c[i] = degree + shape[i];
        return c;
    }

    /// <summary>Title: warm and open, D major, I – vi – IV – V.</summary>
    public static MusicStyle Title => new()
    {
        name = SoundNames.TitleMusic, root = 62, seed = 3,
        chords = new[] { On(0, Maj7), On(-3, Min7), On(-7, Maj7), On(-5, Sus2) },
        bass = new[] { 0, -3, -7, -5 },
        sparseArp = new[] { 0, -1, 2, -1, 1, -1, 3, -1 },
        fullArp = new[] { 0, 2, 1, 3, 2, 4, 3, 2 },
        padBrightness = 0.3f,
    };

    /// <summary>Endless: unhurried, F major, I – iii – vi – IV.</summary>
    public static MusicStyle Endless => new()
    {
        name = SoundNames.EndlessMusic, root = 65, seed = 5,
        chords = new[] { On(0, Maj7), On(4, Min7), On(-3, Min7), On(-7, Maj7) },
        bass = new[] { 0, 4, -3, -7 },
        sparseArp = new[] { 0, -1, -1, 2, -1, -1, 1, -1 },
        fullArp = new[] { 0, 1, 2, 3, 4, 3, 2, 1 },
        padBrightness = 0.25f, bellDecay = 0.7f,
    };

    /// <summary>Today's Ring: bright and airy, G major with added ninths.</summary>
    public static MusicStyle TodaysRing => new()
    {
        name = SoundNames.TodaysRingMusic, root = 67, seed = 7,
        chords = new[] { On(0, Add9), On(-3, Min7), On(-7, Maj7), On(-5, Sus2) },
        bass = new[] { 0, -3, -7, -5 },
        sparseArp = new[] { 0, 2, -1, -1, 3, -1, 1, -1 },
        fullArp = new[] { 0, 2, 4, 2, 3, 1, 2, 3 },
        padBrightness = 0.35f, arpOctave = 12,
    };

    /// <summary>Ring Lock: thoughtful, A minor, i – VI – III – VII.</summary>
    public static MusicStyle RingLock => new()
    {
        name = SoundNames.RingLockMusic, root = 57, seed = 11,
        chords = new[] { On(0, Min7), On(-4, Maj7), On(3, Maj7), On(-2, Six) },
        bass = new[] { 0, -4, 3, -2 },
        sparseArp = new[] { 0, -1, 1, -1, 2, -1, -1, -1 },
        fullArp = new[] { 0, 2, 1, 2, 3, 2, 1, 2 },
        padBrightness = 0.2f, bellDecay = 0.8f, arpOctave = 24,
    };

    /// <summary>Timed: light but moving, E major, I – IV – vi – V, sixteenth arpeggios in the last pass.</summary>
    public static MusicStyle Timed => new()
    {
        name = SoundNames.TimedMusic, root = 64, seed = 13,
        chords = new[] { On(0, Add9), On(-7, Maj7), On(-3, Min7), On(-5, Six) },
        bass = new[] { 0, -7, -3, -5 },
        sparseArp = new[] { 0, -1, 2, -1, 0, -1, 3, -1 },
        fullArp = new[] { 0, 1, 2, 3, 4, 3, 2, 1 },
        lastPassDivision = 4, padBrightness = 0.3f, bellDecay = 0.4f,
    };

    /// <summary>Restless: gently unsettled, C minor, i – VI – III – VII with suspended colours.</summary>
    public static MusicStyle Restless => new()
    {
        name = SoundNames.RestlessMusic, root = 60, seed = 17,
        chords = new[] { On(0, Min7), On(-4, Add9), On(3, Sus2), On(-2, Maj7) },
        bass = new[] { 0, -4, 3, -2 },
        sparseArp = new[] { 0, -1, 3, -1, -1, 1, -1, 2 },
        fullArp = new[] { 0, 3, 1, 4, 2, 3, 1, 2 },
        padBrightness = 0.22f, bellDecay = 0.6f,
    };
}
