/*
 * Runs a single coroutine from Start that waits, then reads the chosen type and speed once, so
 * changing either field after that first second has no effect.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public enum LerpType { Normal = 0, EaseIn = 1, EaseOut = 2, ExponentialMove = 3, SmoothStep = 4, ExtraSmoothStep = 5 }

/// <summary>A try-out of the tweens: a second after it starts, moves its object to x = 8 (same y, z = 0) with the chosen tween.</summary>
public sealed class TransformLerpTest : SPBehavior
{
    public LerpType lerpType = LerpType.Normal;
    public float speed = 0.5f;

    protected override void Start() => StartCoroutine(MoveRoutine());

    IEnumerator MoveRoutine()
    {
        yield return new WaitForSeconds(1f);
        var t = Transform;
        var start = t.position;
        // Start is read after the wait, so earlier movement counts: from (2, 3, 5) the end is (8,
        // 3, 0).
        var end = new Vector3(8, start.Y, 0);
        // Normal has no arm of its own and falls to the default, giving null, so the object stays
        // where it is.
        var tween = lerpType switch
        {
            LerpType.EaseIn => t.EaseIn(start, end, speed),
            LerpType.EaseOut => t.EaseOut(start, end, speed),
            LerpType.ExponentialMove => t.ExponentialMove(start, end, speed),
            LerpType.SmoothStep => t.SmoothStep(start, end, speed),
            LerpType.ExtraSmoothStep => t.ExtraSmoothStep(start, end, speed),
            _ => null,
        };
        if (tween != null) yield return tween;
    }
}
