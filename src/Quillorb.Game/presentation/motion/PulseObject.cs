using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Grows an object a little and shrinks it back, over and over: each frame the size moves by the smoothed
/// frame time × <see cref="growSpeed"/> towards <see cref="startSize"/> × <see cref="growAmount"/>, then back.
/// </summary>
public sealed class PulseObject : SPBehavior
{
    public Vector3 startSize = Vector3.One;
    public float growAmount = 1.1f;
    public float growSpeed = 0.45f;
    public bool enablePulse;
    Coroutine routine;

    protected override void Start()
    {
        startSize = Transform.localScale;
        if (enablePulse) StartPulse();
    }

    public void StartPulse()
    {
        enablePulse = true;
        if (routine != null) StopCoroutine(routine);
        routine = StartCoroutine(PulseRoutine());
    }

    public void StopPulse()
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
        Transform.localScale = startSize;
        enablePulse = false;
    }

    IEnumerator PulseRoutine()
    {
        while (enablePulse)
        {
            var grown = startSize * growAmount;
            float s = Transform.localScale.X;
            while (s < grown.X)
            {
                s += Time.smoothDeltaTime * growSpeed;
                Transform.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            Transform.localScale = grown;
            while (s > startSize.X)
            {
                s -= Time.smoothDeltaTime * growSpeed;
                Transform.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            Transform.localScale = startSize;
        }
        routine = null;
    }
}
