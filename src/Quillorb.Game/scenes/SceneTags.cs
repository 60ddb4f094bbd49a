namespace Quillorb.Game;

/// <summary>The tags of the game scene's objects: how its components find one another in <c>Awake</c>.</summary>
public static class SceneTags
{
    public const string MainCamera = "MainCamera";
    public const string GameManager = "GameManager";
    public const string RingManager = "RingManager";
    public const string WordBar = "WordBar";
    public const string TutorialManager = "TutorialManager";
    public const string BackgroundManager = "BackgroundManager";
    /// <summary>The music manager and the word bar's sound effects.</summary>
    public const string Audio = "Audio";
}
