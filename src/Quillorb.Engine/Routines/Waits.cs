namespace Quillorb.Engine;

/// <summary>Wait this many seconds of game time: the routine resumes at the first frame at which that much time has passed.</summary>
/// <remarks>
/// The scheduler reads <see cref="seconds"/> at the moment the routine yields the wait, so a routine that waits
/// again and again can keep one and change it between waits instead of making a new one each time.
/// </remarks>
public sealed class WaitForSeconds
{
    public float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    /// <summary>Sets the time of a kept wait and hands it back, for <c>yield return wait.Of(t)</c>.</summary>
    public WaitForSeconds Of(float s) { seconds = s; return this; }
}

/// <summary>Resume after the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume at the next frame (yielding null does the same).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Resume at the first frame at which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
}

/// <summary>Resume at the first frame at which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
}
