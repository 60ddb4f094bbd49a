using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public partial class MainCamera
{
    /// <summary>The zoom panel; its anchored position slides between the two positions below.</summary>
    public UiImage zoomBackgroundImage;
    public UiImage zoomInIcon, zoomOutIcon;
    public Vector3 inUsePosition = new(5, 150, 0), notInUsePosition = new(128, 150, 0);
    /// <summary>The four movement arrows (up, down, left, right) and their round backings.</summary>
    public readonly List<UiImage> arrows = new(), arrowsBG = new();
    /// <summary>The object that moves with the panel slide (the panel's root).</summary>
    public UiRect zoomPanel;
    /// <summary>The slot at the bottom right that holds the panel and the arrows; the layout places it.</summary>
    public UiRect zoomSlot;
    /// <summary>Speed of the panel slide: 1 / seconds.</summary>
    public float slideSpeed = 1.75f;

    PointerRelay zoomInButton, zoomOutButton;
    readonly List<PointerRelay> arrowButtons = new();
    Coroutine slide;
    bool panelShown;

    /// <summary>The panel is on screen.</summary>
    public bool PanelShown => panelShown;
    public bool ZoomInClickable => zoomInButton != null && zoomInButton.interactable;
    public bool ZoomOutClickable => zoomOutButton != null && zoomOutButton.interactable;

    void BindControls()
    {
        zoomInButton = zoomInIcon?.GetComponent<PointerRelay>();
        zoomOutButton = zoomOutIcon?.GetComponent<PointerRelay>();
        if (zoomInButton != null) zoomInButton.onClick = () => { PlayTapClick(Sounds.ZoomIn); ZoomIn(); };
        if (zoomOutButton != null) zoomOutButton.onClick = () => { PlayTapClick(Sounds.ZoomOut); ZoomOut(); };
        arrowButtons.Clear();
        for (int i = 0; i < arrowsBG.Count; i++)
        {
            int k = i;
            var b = arrowsBG[i]?.GetComponent<PointerRelay>();
            arrowButtons.Add(b);
            if (b == null) continue;
            b.onDown = () => { PlayTapClick(Sounds.ZoomArrow); ManageMovePress(k); };
            b.onUp = () => ManageMoveRelease(k);
        }
    }

    // ---- zoom ----

    /// <summary>One zoom step in; at the last step the zoom-in icon dims.</summary>
    public void ZoomIn()
    {
        if (zoomLevel < zoomMax)
        {
            TurnZoomOn();
            zoomLevel += 1;
            float s = startZoomLevel - zoomAmount * zoomLevel;
            if (s > 0 && mainCamera != null)
            {
                mainCamera.orthographicSize = s;
                SetClamps();
                ClampRig();
            }
        }
        if (zoomLevel == zoomMax) SetIconAlpha(zoomInIcon, 0.5f);
    }

    /// <summary>One zoom step out; back at the framed view the panel parks and the camera returns to its base.</summary>
    public void ZoomOut()
    {
        if (zoomLevel <= 0) return;
        zoomLevel -= 1;
        if (mainCamera != null) mainCamera.orthographicSize = startZoomLevel - zoomAmount * zoomLevel;
        SetClamps();
        ClampRig();
        SetIconAlpha(zoomInIcon, 1f);
        SetClickable(zoomInButton, true);
        if (zoomLevel == 0)
        {
            TurnZoomOff(force: false);
            Transform.localPosition = HomePosition;
        }
    }

    void TurnZoomOn()
    {
        if (zoomFunctionsEnabled) return;
        zoomFunctionsEnabled = true;
        // a parking slide cut short would have made zoom-in clickable again at its end
        SetClickable(zoomInButton, true);
        ShowArrows(true);
        Show(zoomOutIcon, true);
        Slide(notInUsePosition, inUsePosition, () => SetClickable(zoomOutButton, true));
    }

    void TurnZoomOff(bool force)
    {
        if (!zoomFunctionsEnabled && !force) return;
        SetClickable(zoomInButton, false);
        zoomFunctionsEnabled = false;
        ShowArrows(false);
        SetClickable(zoomOutButton, false);
        Slide(inUsePosition, notInUsePosition, () =>
        {
            SetClickable(zoomInButton, true);
            Show(zoomOutIcon, false);
        });
    }

    void Slide(Vector3 from, Vector3 to, Action onComplete)
    {
        if (slide != null) StopCoroutine(slide);
        if (zoomPanel == null) { slide = null; onComplete?.Invoke(); return; }
        slide = StartCoroutine(zoomPanel.Transform.SlideLocal(from, to, slideSpeed, 0f, () =>
        {
            slide = null;
            onComplete?.Invoke();
        }));
    }

    // ---- showing and hiding ----

    /// <summary>Shows the panel with its zoom-in icon, and the arrows and zoom-out icon while zoomed.</summary>
    public void ShowStuff()
    {
        panelShown = true;
        if (zoomPanel != null) zoomPanel.SceneObject.SetActive(true);
        Show(zoomInIcon, true);
        if (zoomFunctionsEnabled)
        {
            ShowArrows(true);
            Show(zoomOutIcon, true);
        }
    }

    public void HideStuff()
    {
        ShowArrows(false);
        Show(zoomInIcon, false);
        Show(zoomOutIcon, false);
        if (zoomPanel != null) zoomPanel.SceneObject.SetActive(false);
        panelShown = false;
    }

    void ShowArrows(bool b)
    {
        foreach (var bg in arrowsBG) Show(bg, b);
        if (!b) moveUp = moveDown = moveLeft = moveRight = false;
    }

    static void Show(UiGraphic g, bool b)
    {
        if (g != null) g.SceneObject.SetActive(b);
    }

    static void SetClickable(PointerRelay b, bool on)
    {
        if (b != null) b.interactable = on;
    }

    static void SetIconAlpha(UiImage icon, float a)
    {
        if (icon != null) icon.color = icon.color.WithAlpha(a);
    }

    // ---- colours ----

    void OnSetColorMode()
    {
        if (zoomBackgroundImage != null) zoomBackgroundImage.color = ColorManager.uiBackgroundColor;
        foreach (var bg in arrowsBG) if (bg != null) bg.color = ColorManager.uiBackgroundColor;
        foreach (var a in arrows) if (a != null) a.color = ColorManager.textColor;
        float inAlpha = zoomInIcon != null ? zoomInIcon.color.a : 1f;
        if (zoomInIcon != null) zoomInIcon.color = ColorManager.textColor.WithAlpha(inAlpha);
        if (zoomOutIcon != null) zoomOutIcon.color = ColorManager.textColor;
        if (zoomLevel == zoomMax) SetIconAlpha(zoomInIcon, 0.5f);
    }
}
