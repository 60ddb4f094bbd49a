using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// One of the two board-size arrows of the new-game sub-menu. It steps the board generator's size
/// picker, which wraps at both ends; the arrows show through the title screen and hide with the sub-menu.
/// </summary>
public sealed class RingCountButton : SPBehavior
{
    public RingManager ringManager;
    /// <summary>The arrow's image (on this object).</summary>
    public UiImage buttonImage;

    protected override void Awake()
    {
        ringManager = FindTagged<RingManager>(SceneTags.RingManager);
        buttonImage = GetComponent<UiImage>();
        HideButton();
    }

    protected override void OnEnable()
    {
        StartResumeButton.OnStartButtonPressed += this.OnStartButtonPressed;
        MainMenu.OnHideSubMenu += this.OnHideSubMenu;
    }

    protected override void OnDisable()
    {
        StartResumeButton.OnStartButtonPressed -= this.OnStartButtonPressed;
        MainMenu.OnHideSubMenu -= this.OnHideSubMenu;
    }

    void OnStartButtonPressed(bool b) => HideButton();
    void OnHideSubMenu() => HideButton();

    public void ShowButton() => MainMenu.SetShown(buttonImage, true);
    public void HideButton() => MainMenu.SetShown(buttonImage, false);

    /// <summary>Board size down by one; below one ring it wraps to six.</summary>
    public void DecreaseRingCount() => ringManager?.DecreaseRingCount();

    /// <summary>Board size up by one; above six rings it wraps to one.</summary>
    public void IncreaseRingCount() => ringManager?.IncreaseRingCount();
}
