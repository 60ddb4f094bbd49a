using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public enum BreatheDirection { Up = 0, Down = 1, Left = 2, Right = 3, Forward = 4, Backward = 5 }

/// <summary>
/// Sways an object to and fro along one world axis: position = <see cref="startPosition"/> +
/// <see cref="MoveDirection"/> × <see cref="amplitude"/> × sin(2π × t / <see cref="period"/>),
/// t being the game time since the breathing began, so one breath takes <see cref="period"/> seconds
/// and it starts from the rest position without a jump.
/// </summary>
public sealed class Breathe : SPBehavior
{
    public BreatheDirection direction = BreatheDirection.Up;
    public Vector3 moveDirection = new(0, 1, 0);
    public Vector3 startPosition;
    public float amplitude = 10f;
    public float period = 5f;
    public bool breathingActive;
    Coroutine routine;

    public Vector3 MoveDirection => moveDirection;

    protected override void Start()
    {
        startPosition = Transform.position;
        SetMoveDirection();
        if (breathingActive) StartBreathingRoutine();
    }

    public void SetMoveDirection()
    {
        moveDirection = direction switch
        {
            BreatheDirection.Up => new Vector3(0, 1, 0),
            BreatheDirection.Down => new Vector3(0, -1, 0),
            BreatheDirection.Left => new Vector3(-1, 0, 0),
            BreatheDirection.Right => new Vector3(1, 0, 0),
            BreatheDirection.Forward => new Vector3(0, 0, 1),
            _ => new Vector3(0, 0, -1),
        };
    }

    public void StartBreathingRoutine()
    {
        breathingActive = true;
        if (routine != null) StopCoroutine(routine);
        routine = StartCoroutine(BreathingRoutine());
    }

    public void StopBreathingRoutine() => breathingActive = false;

    /// <summary>The offset from the rest position after t seconds of breathing.</summary>
    public Vector3 Offset(float t) =>
        period <= 0 ? Vector3.Zero : moveDirection * amplitude * MathF.Sin(t * 2f * MathF.PI / period);

    IEnumerator BreathingRoutine()
    {
        float t = 0;
        while (breathingActive)
        {
            Transform.position = AccessSettings.reducedMotion ? startPosition : startPosition + Offset(t);
            yield return null;
            t += Time.deltaTime;
        }
        routine = null;
    }
}
