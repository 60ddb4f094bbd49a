using System.Text.Json.Serialization;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// One hand-made board (a preset): its size, its letters in board tile order (entry 0 the middle tile,
/// entry k + 1 ring tile k) and which tiles to highlight once it is built.
/// </summary>
public sealed class RiggedRing
{
    public Color highlightColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Authoring view flag; the game does not read it.</summary>
    public bool isVisible;
    public RingCount ringCount = RingCount.Two;
    /// <summary>Authoring note: what the preset shows.</summary>
    public string whichToRig = "";
    public Letter[] letterDataArray = NewLetters(26);
    public bool[] letterIsRigged = Array.Empty<bool>();

    /// <summary>The size the preset is made for; setting it lays the arrays out anew for that size.</summary>
    [JsonIgnore]
    public RingCount Count
    {
        get => ringCount;
        set { ringCount = value; SetupRingArray(); }
    }

    /// <summary>
    /// Makes both arrays anew for the preset's size (all flags off) and fills every letter with one drawn
    /// uniformly from A … Z. An authoring action: presets are edited by hand afterwards.
    /// </summary>
    public void SetupRingArray()
    {
        if (Enum.IsDefined(ringCount))
        {
            int n = BoardGeometry.TileCount(ringCount);
            letterDataArray = new Letter[n];
            letterIsRigged = new bool[n];
        }
        letterDataArray ??= NewLetters(26);
        for (int i = 0; i < letterDataArray.Length; i++) letterDataArray[i] = (Letter)GameRandom.Range(0, 26);
    }

    /// <summary>Whether tile <paramref name="i"/> (board order) is to be highlighted; a flag the array lacks is off.</summary>
    public bool IsFlagged(int i) => letterIsRigged != null && i >= 0 && i < letterIsRigged.Length && letterIsRigged[i];

    static Letter[] NewLetters(int n) => new Letter[n];
}

/// <summary>The list of presets and the one to build.</summary>
public sealed class RiggedRingManager
{
    public int selectedRing;
    /// <summary>Board size of the presets <see cref="AddNewRing"/> adds.</summary>
    public RingCount amt = RingCount.Two;
    public List<RiggedRing> riggedRingList = new();

    /// <summary>Appends a preset made for size <see cref="amt"/> (an authoring action).</summary>
    public void AddNewRing() => riggedRingList.Add(new RiggedRing { Count = amt });
}
