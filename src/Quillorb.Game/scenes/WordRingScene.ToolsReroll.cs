using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    // canvas units of the 1080x1920 reference
    const float RerollHeight = 108, RerollButtonWidth = 256, RerollPanelWidth = 430, RerollY = 230;

    /// <summary>
    /// The reroll control at the bottom left, mirroring the zoom panel at the bottom right: a pill peeking in
    /// from the edge with the reroll icon, at the height the layout gives it. Its text panel is a wider pill that slides out of the left edge over
    /// it, showing the supply or the price. Also the rewarded video's component.
    /// </summary>
    public static void AddToolsReroll(World w, SceneRefs refs)
    {
        var button = w.Create("RerollToolButton", refs.canvasObject);
        button.Tag = SceneTags.RerollTool;
        var rect = button.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(RerollButtonWidth, RerollHeight);
        rect.anchoredPosition = new Vector2(-RerollButtonWidth / 2, RerollY);
        if (refs.hudLayout != null)
        {
            refs.hudLayout.rerollButton = rect;
            refs.hudLayout.rerollX = -RerollButtonWidth / 2;
            // the panel, when out, reaches this far in from the edge (it starts 60 left of the button's middle)
            refs.hudLayout.sizes.sideReach = -60 + RerollPanelWidth;
        }
        var background = button.AddComponent<UiImage>();
        background.sprite = ShapeSprites.ShadowedPill;
        background.type = ImageType.Sliced;
        var press = button.AddComponent<PressArea>();
        press.pressedScale = 0.96f;
        press.boardControl = true;

        var icon = w.Create("RerollIcon", button);
        var iconRect = icon.AddComponent<UiRect>();
        iconRect.anchorMin = iconRect.anchorMax = new Vector2(0, 0.5f);
        iconRect.sizeDelta = new Vector2(70, 70);
        iconRect.anchoredPosition = new Vector2(RerollButtonWidth - 68, 3);
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.sprite = ShapeSprites.Reroll;
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;

        // the panel: in place it covers the button and reaches past it; out of place it waits off the left edge
        var panel = w.Create("RerollPanel", button);
        var panelRect = panel.AddComponent<UiRect>();
        panelRect.anchorMin = panelRect.anchorMax = panelRect.pivot = Vector2.Zero;
        panelRect.sizeDelta = new Vector2(RerollPanelWidth, RerollHeight);
        panelRect.anchoredPosition = new Vector2(RerollButtonWidth / 2 - 60, 0);
        var panelBack = panel.AddComponent<UiImage>();
        panelBack.sprite = ShapeSprites.ShadowedPill;
        panelBack.type = ImageType.Sliced;

        var shadow = button.AddComponent<RerollButtonShadow>();
        shadow.button = background;
        shadow.panel = panelRect;
        shadow.withShadow = ShapeSprites.ShadowedPill;
        shadow.withoutShadow = ShapeSprites.FlatPill;
        // the part of the button on screen begins where the button's middle meets the edge
        shadow.coverFromX = RerollButtonWidth / 2 + 24;

        var text = RerollLabel(w, panel, "RerollText", "REROLLS:", 38, new Vector2(190, 3), new Vector2(220, 80));
        var layout = text.SceneObject.AddComponent<RerollPanelText>();
        layout.besideCountPosition = new Vector2(190, 3);
        layout.besideCountSize = new Vector2(220, 80);
        layout.alonePosition = new Vector2(245, 3);
        layout.aloneSize = new Vector2(330, 80);
        text.alignment = TextAlign.Right;
        var amount = RerollLabel(w, panel, "RerollAmountText", "3", 62, new Vector2(352, 3), new Vector2(90, 90));

        var tool = button.AddComponent<RerollTool>();
        tool.rerollTextBackground = background;
        tool.panelBackground = panelBack;
        tool.rerollRefreshImage = iconImage;
        tool.rerollText = text;
        tool.rerollAmountText = amount;
        tool.parentTransform = panelRect;
        tool.hiddenPosition = new Vector3(-RerollPanelWidth - 60, 0, 0);

        var adverts = w.Create("AdManager");
        adverts.Tag = SceneTags.AdManager;
        adverts.AddComponent<AdManager>();
    }

    static UiLabel RerollLabel(World w, SceneObject parent, string name, string text, float fontSize, Vector2 pos, Vector2 size)
    {
        var o = w.Create(name, parent);
        var r = o.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
        r.sizeDelta = size;
        r.anchoredPosition = pos;
        var label = o.AddComponent<UiLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        label.wordWrap = false;
        return label;
    }
}
