using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Measures the current touch (how long it has lasted, whether it has become a hold) and classifies a
/// finished touch from where it began and ended. A plain record owned by the controls.
/// Pixel thresholds are given for a screen whose short side is <see cref="ReferenceShortSide"/> pixels
/// and scaled to the window, because the board grows and shrinks with the window.
/// </summary>
public sealed class TouchManager
{
    /// <summary>The short side, in pixels, of the screen the pixel thresholds are written for (a phone).</summary>
    public const float ReferenceShortSide = 1080f;

    /// <summary>Least travel, in reference pixels, that makes a touch a swipe rather than a tap.</summary>
    public float touchSwipeDistanceMinimum = 48f;
    /// <summary>The active minimum in window pixels: the touch value scaled to the window.</summary>
    public float swipeDistanceMinimum = 48f;
    /// <summary>Seconds a touch must last to become a hold.</summary>
    public float holdTimeMinimum = 0.4f;
    /// <summary>The current touch has lasted longer than <see cref="holdTimeMinimum"/> without leaving <see cref="holdRadius"/>.</summary>
    public bool isHolding = true;
    /// <summary>Window pixels the finger may wander from where it went down and still become a hold.</summary>
    public float holdRadius = 12f;
    /// <summary>The current touch went further than <see cref="holdRadius"/> before it became a hold: it is a swipe.</summary>
    public bool leftHoldRadius;

    public const int Slots = 3;
    readonly float[] touchTimers = new float[Slots];
    readonly bool[] touched = new bool[Slots];

    /// <summary>Window pixels per reference pixel (never below a quarter, for tiny windows).</summary>
    public static float PixelScale => MathF.Max(0.25f, MathF.Min(Screen.width, Screen.height) / ReferenceShortSide);

    /// <summary>Makes the touch value the active minimum, scaled to the current window.</summary>
    public void SetupInput() => swipeDistanceMinimum = touchSwipeDistanceMinimum * PixelScale;

    /// <summary>Seconds the touch of that slot has lasted so far.</summary>
    public float TouchTime(int slot = 0) => touchTimers[slot];

    public bool IsTouched(int slot = 0) => touched[slot];

    /// <summary>Adds a frame of dt seconds to the slot's timer; a new touch starts it from 0.</summary>
    public void RunTouchTimer(int slot, float dt)
    {
        if (!touched[slot])
        {
            touched[slot] = true;
            touchTimers[slot] = 0f;
        }
        touchTimers[slot] += dt;
    }

    /// <summary>No touch in the slot: its timer goes back to 0 and the hold ends.</summary>
    public void StopTouchTimer(int slot)
    {
        touched[slot] = false;
        touchTimers[slot] = 0f;
        isHolding = false;
        leftHoldRadius = false;
    }

    /// <summary>
    /// Follows how far the finger is from where it went down: once it has gone past <see cref="holdRadius"/>
    /// before becoming a hold, the touch can no longer become one (a slow swipe stays a swipe).
    /// </summary>
    public void NoteTravel(float distance)
    {
        if (!isHolding && distance > holdRadius) leftHoldRadius = true;
    }

    /// <summary>Marks a hold once the touch has lasted long enough in place, unless the camera is being moved.</summary>
    public void CheckHold(bool cameraMoving, int slot = 0)
    {
        if (touchTimers[slot] > holdTimeMinimum && !cameraMoving && !leftHoldRadius) isHolding = true;
    }

    /// <summary>
    /// A hold that travelled more than the minimum is a hold-and-swipe, one that did not a hold in place;
    /// otherwise less than the minimum is a tap and the minimum or more a swipe. Clears the hold.
    /// </summary>
    public TouchType GetTouchType(Vector2 start, Vector2 end)
    {
        float d = Vector2.Distance(start, end);
        TouchType type = isHolding
            ? (d > swipeDistanceMinimum ? TouchType.HOLD_AND_SWIPE : TouchType.HOLD_IN_PLACE)
            : (d < swipeDistanceMinimum ? TouchType.TAP : TouchType.SWIPE);
        isHolding = false;
        return type;
    }

    /// <summary>
    /// The main direction of a movement in screen pixels (y up). Horizontal wins only when strictly
    /// larger; equal or no movement counts as vertical, and no movement is UP.
    /// </summary>
    public static SwipeDirection GetSwipeDirection(Vector2 start, Vector2 end)
    {
        float dx = start.X - end.X, dy = start.Y - end.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy)) return start.X > end.X ? SwipeDirection.LEFT : SwipeDirection.RIGHT;
        return start.Y > end.Y ? SwipeDirection.DOWN : SwipeDirection.UP;
    }

    /// <summary>
    /// Whether a movement in direction d over the world point (x, y) of a centred board turns the ring
    /// counter-clockwise: up on the right half, down on the left half (centre line included), left on the
    /// top half, right on the bottom half. Anything else turns it clockwise.
    /// </summary>
    public static bool TurnsCounterClockwise(SwipeDirection d, Vector2 at) => d switch
    {
        SwipeDirection.UP => at.X > 0,
        SwipeDirection.DOWN => at.X <= 0,
        SwipeDirection.LEFT => at.Y > 0,
        SwipeDirection.RIGHT => at.Y < 0,
        _ => false,
    };
}
