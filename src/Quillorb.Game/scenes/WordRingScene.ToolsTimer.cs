using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    // canvas units of the 1080x1920 reference
    const float TimerWidth = 268, TimerHeight = 112, TimerMargin = 34;

    /// <summary>
    /// The countdown of the timed mode: a panel at the right-hand edge, beside or under the score, with a stopwatch
    /// whose face empties as the time runs out and the time left beside it. It waits off the right edge and slides
    /// in when a timed game's board is ready. The layout places its slot; the panel slides inside the slot.
    /// </summary>
    public static void AddToolsTimer(World w, SceneRefs refs)
    {
        var slot = w.Create("TimerSlot", refs.canvasObject);
        var slotRect = slot.AddComponent<UiRect>();
        slotRect.anchorMin = slotRect.anchorMax = slotRect.pivot = new Vector2(1, 1);
        slotRect.sizeDelta = new Vector2(TimerWidth, TimerHeight);
        slotRect.anchoredPosition = new Vector2(-TimerMargin, -TimerMargin);
        if (refs.hudLayout != null)
        {
            refs.hudLayout.timerSlot = slotRect;
            refs.hudLayout.sizes.timer = slotRect.sizeDelta;
        }

        var panel = w.Create("TimerTool", slot);
        panel.Tag = SceneTags.TimerTool;
        var rect = panel.AddComponent<UiRect>();
        // pivot on the left edge: the hidden place, a little past the right edge, is then fully off screen
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 0.5f);
        rect.sizeDelta = new Vector2(TimerWidth, TimerHeight);
        rect.anchoredPosition = Vector2.Zero;
        var back = panel.AddComponent<UiImage>();
        back.sprite = ShapeSprites.ShadowedPanel;
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        back.color = ColorManager.uiBackgroundColor;

        const float iconSize = 76, iconX = -TimerWidth / 2 + 24 + iconSize / 2;
        var icon = TimerImage(w, panel, "TimerIcon", ShapeSprites.Stopwatch, new Vector2(iconX, 2), iconSize);
        // the pie sits in the stopwatch's case, whose middle is a little below the picture's middle
        float k = iconSize / 96f;
        var pieCentre = new Vector2(iconX + (ShapeSprites.StopwatchCentreX - 48) * k, 2 - (ShapeSprites.StopwatchCentreY - 48) * k);
        var pie = TimerImage(w, panel, "TimerPie", ShapeSprites.Circle, pieCentre, (ShapeSprites.StopwatchInnerRadius - 5) * 2 * k);
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillClockwise = true;

        var labelObj = w.Create("TimerText", panel);
        var lr = labelObj.AddComponent<UiRect>().Anchor(0.5f, 0.5f);
        lr.sizeDelta = new Vector2(150, TimerHeight - 16);
        labelObj.Transform.localPosition = new Vector3(iconX + iconSize / 2 + 12 + 75, 2, 0);
        var label = labelObj.AddComponent<UiLabel>();
        label.text = TimerTool.FormatTime(TimerTool.FullTime);
        label.fontSize = 64;
        label.wordWrap = false;
        label.color = ColorManager.uiTextColor;

        var tool = panel.AddComponent<TimerTool>();
        // past the right edge; the layout moves it past the edge nearest to where it puts the slot
        tool.hiddenPosition = new Vector3(TimerWidth + TimerMargin + 175, 0, 0);
        tool.timerBackground = back;
        tool.timerText = label;
        tool.timerIcon = icon;
        tool.timePie = pie;
        panel.AddComponent<ClockWarning>().timer = tool;
    }

    static UiImage TimerImage(World w, SceneObject parent, string name, Sprite sprite, Vector2 pos, float size)
    {
        var o = w.Create(name, parent);
        o.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = new Vector2(size, size);
        o.Transform.localPosition = new Vector3(pos, 0);
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }
}
