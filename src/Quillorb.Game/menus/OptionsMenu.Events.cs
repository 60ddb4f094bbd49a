namespace Quillorb.Game;

public partial class OptionsMenu : SPBehavior
{
    public static event Action OnShowOptions;
    public static event Action OnHideOptions;
    public static event Action OnBackToMainMenu;
    public static event Action OnRestartPressed;
    public static event Action OnFinishedPuzzle;
    public static event Action<bool> OnLowPowerOnOff;

    /// <summary>True while the options menu is open (read by the components that hide behind it).</summary>
    public static bool optionsOpen;

    public static void RaiseShowOptions() => OnShowOptions?.Invoke();
    public static void RaiseHideOptions() => OnHideOptions?.Invoke();
    public static void RaiseBackToMainMenu() => OnBackToMainMenu?.Invoke();
    public static void RaiseRestartPressed() => OnRestartPressed?.Invoke();
    public static void RaiseFinishedPuzzle() => OnFinishedPuzzle?.Invoke();
    public static void RaiseLowPowerOnOff(bool b) => OnLowPowerOnOff?.Invoke(b);
}
