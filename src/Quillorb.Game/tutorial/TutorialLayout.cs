using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Places the tutorial's texts and panels for the window's shape, in canvas units. In a tall window the upper
/// panel sits between the score and the board and the lower one between the board and the reroll control; in
/// a wide window, where the sides are free, the upper panel stands right of the board and the lower one left
/// of it, just above the reroll control. The greeting stands where the title's mode list would be; a mode's
/// introduction in the middle. Follows the window when it is resized.
/// </summary>
public sealed class TutorialLayout : Component
{
    public UiRect textOne, continueControl, top, bottom, skip;

    /// <summary>The panels beside the board in a wide window are drawn smaller: the window is short there.</summary>
    const float WideScale = 0.82f;

    bool greeting = true;
    int laidOutWidth = -1, laidOutHeight = -1;

    /// <summary>True for the greeting over the title, false for a mode's introduction over its game.</summary>
    public void PlaceGreeting(bool b)
    {
        greeting = b;
        Place();
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (Screen.width != laidOutWidth || Screen.height != laidOutHeight) Place();
    }

    public void Place()
    {
        laidOutWidth = Screen.width;
        laidOutHeight = Screen.height;
        bool wide = Screen.width > Screen.height;
        if (textOne != null)
        {
            textOne.Anchor(0.5f, 0.5f);
            if (wide) Set(textOne, greeting ? new Vector2(460, 80) : new Vector2(0, 90), greeting ? new Vector2(760, 440) : new Vector2(1100, 560));
            else Set(textOne, greeting ? new Vector2(0, -200) : new Vector2(0, 80), new Vector2(900, greeting ? 400 : 820));
        }
        if (continueControl != null)
        {
            // the greeting's control right under its text; an introduction's low down, clear of the board
            if (greeting)
            {
                SetAnchor(continueControl, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
                Set(continueControl, wide ? new Vector2(460, -230) : new Vector2(0, -480), new Vector2(440, 116));
            }
            else
            {
                SetAnchor(continueControl, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
                Set(continueControl, new Vector2(0, wide ? 110 : 250), new Vector2(440, 116));
            }
        }
        if (top != null)
        {
            if (wide)
            {
                SetAnchor(top, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
                Set(top, new Vector2(-36, 20), new Vector2(660, 480), WideScale);
            }
            else
            {
                SetAnchor(top, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
                Set(top, new Vector2(0, -206), new Vector2(1010, 262));
            }
        }
        if (bottom != null)
        {
            if (wide)
            {
                SetAnchor(bottom, Vector2.Zero, Vector2.Zero);
                Set(bottom, new Vector2(36, 372), new Vector2(660, 380), WideScale);
            }
            else
            {
                SetAnchor(bottom, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
                Set(bottom, new Vector2(0, 346), new Vector2(1010, 142));
            }
        }
        if (skip != null)
        {
            SetAnchor(skip, new Vector2(1f, 1f), new Vector2(1f, 1f));
            Set(skip, new Vector2(-40, -48), new Vector2(300, 92));
        }
    }

    static void SetAnchor(UiRect r, Vector2 anchor, Vector2 pivot)
    {
        r.anchorMin = r.anchorMax = anchor;
        r.pivot = pivot;
    }

    static void Set(UiRect r, Vector2 pos, Vector2 size, float scale = 1f)
    {
        r.anchoredPosition = pos;
        r.sizeDelta = size;
        r.Transform.localScale = new Vector3(scale, scale, 1);
    }
}
