using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Moves an object up and down at a steady speed between <see cref="yBottom"/> and <see cref="yTop"/>
/// (world y), resting <see cref="apexDelay"/> at each end. Stopping lets the cycle under way finish.
/// </summary>
public sealed class Bounce : SPBehavior
{
    public bool bounceEnabled;
    public float startY, yTop, yBottom;
    public float spread = 2f;
    public float bounceSpeed = 1f;
    public float apexDelay = 0.1f;
    Coroutine routine;

    protected override void Start()
    {
        startY = Transform.position.Y;
        yTop = startY + spread / 2;
        yBottom = startY - spread / 2;
        if (bounceEnabled) StartBounce();
    }

    public void StartBounce()
    {
        if (routine != null) StopCoroutine(routine);
        routine = StartCoroutine(BounceRoutine());
    }

    public void StopBounce() => bounceEnabled = false;

    /// <summary>The bounce itself, for a caller that runs it under its own handle.</summary>
    public IEnumerator BounceRoutine()
    {
        bounceEnabled = true;
        while (bounceEnabled)
        {
            // reduced motion: the object rests where it is until the bounce is stopped
            if (AccessSettings.reducedMotion) { yield return null; continue; }
            for (float y = Transform.position.Y; y < yTop;)
            {
                y = MathF.Min(y + Time.deltaTime * bounceSpeed, yTop);
                Transform.SetY(y);
                yield return null;
            }
            yield return new WaitForSeconds(apexDelay);
            for (float y = Transform.position.Y; y > yBottom;)
            {
                y = MathF.Max(y - Time.deltaTime * bounceSpeed, yBottom);
                Transform.SetY(y);
                yield return null;
            }
            yield return new WaitForSeconds(apexDelay);
        }
    }
}
