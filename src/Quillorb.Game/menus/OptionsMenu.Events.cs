/*
 * Carries the options menu's signals as static events, so listeners need no reference to a menu
 * object. Handlers run inside the raising call, and stay attached until they unsubscribe or Reset
 * drops them.
 */
namespace Quillorb.Game;

public partial class OptionsMenu : SPBehavior
{
    public static event Action OnShowOptions;
    /// <summary>
    /// HideOptions raises this first, without checking that the menu was open, so handlers must
    /// bear repeats.
    /// </summary>
    public static event Action OnHideOptions;
    public static event Action OnBackToMainMenu;
    public static event Action OnRestartPressed;
    public static event Action OnFinishedPuzzle;
    /// <summary>
    /// Raised on a toggle only; SetUpSwitches applies the stored mode silently.
    /// </summary>
    public static event Action<bool> OnLowPowerOnOff;

    /// <summary>True while the options menu is open (read by the components that hide behind it).</summary>
    public static bool optionsOpen;

    /// <summary>Closed, and no one listening.</summary>
    public static void Reset()
    {
        optionsOpen = false;
        OnShowOptions = null;
        OnHideOptions = null;
        OnBackToMainMenu = null;
        OnRestartPressed = null;
        OnFinishedPuzzle = null;
        OnLowPowerOnOff = null;
    }

    public static void RaiseShowOptions() => OnShowOptions?.Invoke();
    public static void RaiseHideOptions() => OnHideOptions?.Invoke();
    /// <summary>
    /// BackToMainMenu calls this before HideOptions, which then reads whatever GameState the
    /// handlers left.
    /// </summary>
    public static void RaiseBackToMainMenu() => OnBackToMainMenu?.Invoke();
    public static void RaiseRestartPressed() => OnRestartPressed?.Invoke();
    public static void RaiseFinishedPuzzle() => OnFinishedPuzzle?.Invoke();
    public static void RaiseLowPowerOnOff(bool b) => OnLowPowerOnOff?.Invoke(b);
}
