namespace Quillorb.Game;

/// <summary>The steps of the scripted first game that other components ask about.</summary>
public enum TutorialStep { None, HoldForRing, TileShiftOne, Other }

/// <summary>The scripted first game and the first-time introductions of the modes.</summary>
public partial class TutorialManager : SPBehavior
{
    public static event Action OnTutorialStart;
    public static event Action OnTutorialOver;

    /// <summary>True while the basic tutorial runs.</summary>
    public static bool tutorialActive;
    public static TutorialStep currentStep = TutorialStep.None;

    public static void RaiseTutorialStart() => OnTutorialStart?.Invoke();
    public static void RaiseTutorialOver() => OnTutorialOver?.Invoke();

    public virtual void AdvanceTileShiftOne() { }
    public virtual void ContinueTutorial() { }
}
