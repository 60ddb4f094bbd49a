using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    // canvas units of the 1080x1920 reference
    const float BadgeWidth = 132, BadgeHeight = 140, BadgeDaySize = 60;

    /// <summary>What lies behind and beside the board: the background with its own camera, and the calendar badge.</summary>
    public static void AddBackdrop(World w, SceneRefs refs)
    {
        AddBackground(w, refs);
        AddCalendarBadge(w, refs);
    }

    /// <summary>
    /// The background picture on its own layer, seen only by a camera drawn before the main one, which then no
    /// longer clears the screen and no longer sees that layer.
    /// </summary>
    public static void AddBackground(World w, SceneRefs refs)
    {
        int layerBit = 1 << BackgroundManager.BackgroundLayer;
        var camObj = w.Create("Background Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.depth = -1;
        cam.cullingMask = layerBit;
        cam.backgroundColor = ColorManager.backgroundColor;
        if (refs.camera != null)
        {
            refs.camera.cullingMask &= ~layerBit;
            refs.camera.clearWithColor = false;
        }

        // the title's full-screen tint goes under the picture, with the background camera, instead of over it
        var tint = refs.mainMenu?.mainMenuBackground;
        if (tint != null)
        {
            tint.SceneObject.SetParent(camObj, worldPositionStays: false);
            tint.SceneObject.Layer = BackgroundManager.BackgroundLayer;
        }

        var picture = w.Create("Background");
        picture.Layer = BackgroundManager.BackgroundLayer;
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sortingOrder = -1000;
        sr.enabled = false;

        var managerObj = w.Create("BackgroundManager");
        managerObj.Tag = SceneTags.BackgroundManager;
        var bm = managerObj.AddComponent<BackgroundManager>();
        bm.backgroundObject = picture.Transform;
        bm.backgroundRenderer = sr;
        bm.backgroundCamera = cam;
    }

    /// <summary>The Today's Ring calendar: a page picture with the day over its lower part, kept beside the score.</summary>
    public static void AddCalendarBadge(World w, SceneRefs refs)
    {
        var badge = w.Create("CalendarBadge", refs.canvasObject);
        badge.Tag = SceneTags.CalendarBadge;
        var rect = badge.AddComponent<UiRect>().Anchor(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(BadgeWidth, BadgeHeight);
        rect.anchoredPosition = new Vector2(306, -112);
        var image = badge.AddComponent<UiImage>();
        image.sprite = ShapeSprites.LightCalendar;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.enabled = false;

        float k = BadgeHeight / ShapeSprites.CalendarHeight;
        var dayObj = w.Create("CalendarDate", badge);
        dayObj.AddComponent<UiRect>().Anchor(0.5f, 0.5f).sizeDelta = new Vector2(BadgeWidth - 20, 70);
        dayObj.Transform.localPosition = new Vector3(0, (ShapeSprites.CalendarHeight / 2f - ShapeSprites.CalendarDayCentreY) * k, 0);
        var day = dayObj.AddComponent<UiLabel>();
        day.fontSize = BadgeDaySize;
        day.bold = true;
        day.wordWrap = false;
        day.color = ColorManager.uiTextColor;
        day.enabled = false;

        var ui = badge.AddComponent<UIManager>();
        ui.calendar = image;
        ui.date = day;
        ui.lightModeCalendar = ShapeSprites.LightCalendar;
        ui.darkModeCalendar = ShapeSprites.DarkCalendar;
        ui.scoreBox = w.Find("ScoreBox")?.GetComponent<UiRect>();
        refs.hudLayout.sizes.badge = rect.sizeDelta;
        refs.hudLayout.sizes.badgeGap = ui.badgeGap;
    }
}
