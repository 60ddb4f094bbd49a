namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    /// <summary>The countdown of the timed mode.</summary>
    public TimerTool timerTool;
}
