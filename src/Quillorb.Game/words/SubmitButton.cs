using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The word bar's submit control. Hidden: backdrop and label not drawn and not pressable. Disabled: drawn at
/// half alpha and not pressable. Enabled: full alpha and pressable. Pressing it submits the word.
/// </summary>
public sealed class SubmitButton : SPBehavior
{
    public WordBar wordBar;
    public UiLabel buttonText;
    public UiImage background;
    /// <summary>The pressable control, on its own scene object (the backdrop's).</summary>
    public PressArea button;

    bool shown, pressable;

    public bool IsShown => shown;
    public bool IsEnabled => pressable;

    protected override void Awake()
    {
        button ??= GetComponentInChildren<PressArea>(true);
        wordBar = FindTagged<WordBar>(SceneTags.WordBar);
        if (button != null) button.onPress = OnPressed;
    }

    protected override void OnEnable() => ColorManager.OnSetColorMode += this.OnSetColorMode;
    protected override void OnDisable() => ColorManager.OnSetColorMode -= this.OnSetColorMode;

    protected override void Start()
    {
        OnSetColorMode();
        Hide();
    }

    void OnPressed() => wordBar?.SubmitWord();

    public void Show()
    {
        shown = true;
        if (background != null) background.enabled = true;
        if (buttonText != null) buttonText.enabled = true;
        Refresh();
    }

    public void Hide()
    {
        shown = false;
        pressable = false;
        if (background != null) background.enabled = false;
        if (buttonText != null) buttonText.enabled = false;
        Refresh();
    }

    /// <summary>Full alpha and pressable.</summary>
    public void Enable()
    {
        pressable = true;
        Refresh();
    }

    /// <summary>Half alpha and not pressable.</summary>
    public void Disable()
    {
        pressable = false;
        Refresh();
    }

    void Refresh()
    {
        float a = pressable ? 1f : 0.5f;
        if (buttonText != null) buttonText.color = buttonText.color.WithAlpha(a);
        if (background != null) background.color = background.color.WithAlpha(a);
        if (button != null) button.interactable = shown && pressable;
    }

    void OnSetColorMode()
    {
        if (buttonText != null) buttonText.color = ColorManager.uiTextColor;
        if (background != null) background.color = ColorManager.uiBackgroundColor.WithAlpha(1f);
        Refresh();
    }
}
