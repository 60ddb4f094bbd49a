using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingSceneParts
{
    // canvas units of the 1080x1920 reference
    const float TimerWidth = 268, TimerHeight = 112, TimerMargin = 34;

    /// <summary>
    /// The countdown of the timed mode: a panel at the right-hand edge, under the height of the score and above
    /// the board, with a stopwatch whose face empties as the time runs out and the time left beside it. It waits
    /// off the right edge and slides in when a timed game's board is ready.
    /// </summary>
    public static void AddToolsTimer(World w, SceneRefs refs)
    {
        var panel = w.Create("TimerTool", refs.canvasObject);
        var rect = panel.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = new Vector2(1, 1);
        // pivot on the left edge: the hidden place, a little past the right edge, is then fully off screen
        rect.pivot = new Vector2(0, 0.5f);
        rect.sizeDelta = new Vector2(TimerWidth, TimerHeight);
        rect.anchoredPosition = new Vector2(-TimerWidth - TimerMargin, -254);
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
        tool.timerBackground = back;
        tool.timerText = label;
        tool.timerIcon = icon;
        tool.timePie = pie;
        refs.timerTool = tool;
        if (refs.gameSaveManager != null) refs.gameSaveManager.timerTool ??= tool;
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
