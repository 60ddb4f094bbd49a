/*
 * Builds a three-level tree under the canvas: a root with the SaveNotice component, a sliced
 * panel, and a label inside it. The component receives the layout, panel and label, and no message
 * is set here.
 */
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>The notice that saving has stopped working: over everything else, hidden until it is needed.</summary>
    public static void AddSaveNotice(World w, SceneRefs refs)
    {
        var root = w.Create("SaveNotice", refs.canvasObject);
        var notice = root.AddComponent<SaveNotice>();
        notice.layout = refs.hudLayout;

        var panelObj = w.Create("SaveNoticePanel", root);
        panelObj.AddComponent<UiRect>();
        var panel = panelObj.AddComponent<UiImage>();
        panel.sprite = ShapeSprites.ShadowedPanel;
        panel.type = ImageType.Sliced;
        // Lets taps fall through the panel to whatever lies beneath it.
        panel.raycastTarget = false;
        panel.color = Color.Hex("#B8432A");
        notice.panel = panel;

        var textObj = w.Create("SaveNoticeText", panelObj);
        textObj.AddComponent<UiRect>().Stretch(24, 12, 24, 16);
        var text = textObj.AddComponent<UiLabel>();
        text.fontSize = 34;
        text.lineSpacing = 1.1f;
        // A long message wraps, and automatic sizing may shrink it no further than 24.
        text.wordWrap = true;
        text.autoSize = true;
        text.fontSizeMin = 24;
        text.color = Color.white;
        notice.text = text;
    }
}
