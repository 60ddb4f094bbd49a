using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Tools;

/// <summary>
/// A Timed game in the real scene, in a data folder the caller owns. Counts the raises of <see cref="TimerTool.OnTimerHitZero"/>.
/// </summary>
sealed class TimerGame : IDisposable
{
    public readonly ProgressScene scene;
    public int hitZeroCount;

    public TimerGame(string folder, RingCount size = RingCount.One, int seed = 5)
    {
        TimerTool.OnTimerHitZero += OnHitZero;
        scene = new ProgressScene(folder).Play(GameMode.Timed, size, seed);
    }

    void OnHitZero() => hitZeroCount++;

    public HeadlessHost Host => scene.host;
    public TimerTool Timer => scene.World.FindObjectOfType<TimerTool>();

    /// <summary>The panel is drawn (its background and the stopwatch).</summary>
    public bool PanelShown => Timer.timerBackground.enabled && Timer.timerIcon.enabled;
    public bool LabelShown => Timer.timerText.enabled;
    public string Label => Timer.timerText.text;

    /// <summary>Steps until the panel has slid in and the count has begun (the time has moved).</summary>
    public void WaitForCounting()
    {
        float start = Timer.timeRemaining;
        Host.StepUntil(() => Timer.IsCounting && Timer.timeRemaining < start, what: "the countdown counting");
    }

    public void Dispose()
    {
        TimerTool.OnTimerHitZero -= OnHitZero;
        scene.Dispose();
    }
}
