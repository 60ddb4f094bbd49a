using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>Which input the controls read. Only touch is read; the mouse arrives as the first touch.</summary>
public enum ControlType { None = 0, Mouse = 1, Touch = 2 }

/// <summary>What a finished (or, while held, ongoing) touch was.</summary>
public enum TouchType { TAP = 0, SWIPE = 1, HOLD_AND_SWIPE = 2, HOLD_IN_PLACE = 3 }

/// <summary>The way a swipe went on screen. NONE is never produced.</summary>
public enum SwipeDirection { UP = 0, DOWN = 1, LEFT = 2, RIGHT = 3, NONE = 4 }

/// <summary>One classified gesture, handed from the touch step to whoever acts on it.</summary>
public sealed class TouchTypeData
{
    public TouchType touchType;
    /// <summary>The tile collider (if any) under the touch when it began.</summary>
    public Collider2D firstHit;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 startPosition, endPosition;
    /// <summary>Pixels from start to end.</summary>
    public float distance;
    /// <summary>Seconds the touch lasted.</summary>
    public float touchTime;

    public TouchTypeData() { }

    public TouchTypeData(TouchType type, Collider2D firstHit, Vector2 start, Vector2 end, float touchTime)
    {
        touchType = type;
        this.firstHit = firstHit;
        startPosition = start;
        endPosition = end;
        distance = Vector2.Distance(start, end);
        this.touchTime = touchTime;
    }

    /// <summary>Pixels per second; 0 for a touch that took no time.</summary>
    public float GetSwipeSpeed() => touchTime > 0 ? distance / touchTime : 0f;
}
