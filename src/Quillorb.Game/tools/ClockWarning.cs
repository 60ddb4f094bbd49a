using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The Timed clock's last stretch: its time turns the warning colour in the last <see cref="warnFrom"/>
/// seconds and pulses, once a second, in the last <see cref="pulseFrom"/> (besides the countdown's blinking).
/// </summary>
public sealed class ClockWarning : SPBehavior
{
    public float warnFrom = 30f, pulseFrom = 10f;
    /// <summary>How much bigger the time grows at the top of a pulse.</summary>
    public float pulseGrowth = 0.12f;

    public TimerTool timer;
    bool warned, pulsing;

    protected override void Awake() => timer ??= GetComponent<TimerTool>();

    /// <summary>The time shows the warning colour now.</summary>
    public bool Warning => warned;
    /// <summary>The time pulses now.</summary>
    public bool Pulsing => pulsing;

    protected override void LateUpdate()
    {
        var label = timer != null ? timer.timerText : null;
        if (label == null) return;
        float left = timer.timeRemaining;
        bool counting = timer.timerEnabled && left > 0f;
        bool warn = counting && left <= warnFrom;
        bool pulse = counting && left <= pulseFrom && !timer.timerIsPaused;

        if (warn) label.color = ColorManager.restlessColor;
        else if (warned) label.color = ColorManager.uiTextColor;
        warned = warn;
        if (pulse)
        {
            // a beat at each whole second: quick up, slower down
            float u = left - MathF.Floor(left);
            float beat = MathF.Pow(u, 3f);
            float s = 1f + pulseGrowth * beat;
            label.Transform.localScale = new Vector3(s, s, 1);
        }
        else if (pulsing) label.Transform.localScale = Vector3.One;
        pulsing = pulse;
    }
}
