using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// Fits the heads-up display to the window's shape. Portrait: the score centred over the board and the word
/// row at full size under it. Landscape, where the strips above and below the board are short and the sides
/// are free: the score in the top-left corner and the word row a little smaller and lower.
/// </summary>
public sealed class WordBarLayout : Component
{
    public UiRect scoreBox;
    public UiRect wordRow;
    public float margin = 34;
    public float portraitRowY = 52, landscapeRowY = 14, landscapeRowScale = 0.75f;

    int lastW = -1, lastH = -1;

    protected override void Awake() => wordRow ??= GetComponent<UiRect>();

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Screen.width != lastW || Screen.height != lastH) Apply();
    }

    public void Apply()
    {
        lastW = Screen.width; lastH = Screen.height;
        bool landscape = Screen.aspect > 1f;
        if (scoreBox != null)
        {
            var anchor = landscape ? new Vector2(0f, 1f) : new Vector2(0.5f, 1f);
            scoreBox.anchorMin = scoreBox.anchorMax = scoreBox.pivot = anchor;
            scoreBox.anchoredPosition = landscape ? new Vector2(margin * 1.5f, -margin) : new Vector2(0, -margin);
        }
        if (wordRow != null)
        {
            float k = landscape ? landscapeRowScale : 1f;
            wordRow.Transform.localScale = new Vector3(k, k, 1);
            wordRow.anchoredPosition = new Vector2(0, landscape ? landscapeRowY : portraitRowY);
        }
    }
}
