using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Places the score for the window's shape: centred over the board in a portrait window, in the top-left
/// corner of a landscape one, where the board leaves the sides free and the strip above it is short.
/// </summary>
public sealed class WordBarLayout : Component
{
    public UiRect scoreBox;
    public float margin = 34;

    int lastW = -1, lastH = -1;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Screen.width != lastW || Screen.height != lastH) Apply();
    }

    public void Apply()
    {
        lastW = Screen.width; lastH = Screen.height;
        if (scoreBox == null) return;
        bool landscape = Screen.aspect > 1f;
        var anchor = landscape ? new Vector2(0f, 1f) : new Vector2(0.5f, 1f);
        scoreBox.anchorMin = scoreBox.anchorMax = scoreBox.pivot = anchor;
        scoreBox.anchoredPosition = landscape ? new Vector2(margin * 1.5f, -margin) : new Vector2(0, -margin);
    }
}
