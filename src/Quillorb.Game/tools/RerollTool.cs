namespace Quillorb.Game;

/// <summary>The reroll control: gives every unselected tile a new letter, from a small supply.</summary>
public partial class RerollTool : SPBehavior
{
    public static event Action OnRerollBoard;
    public static void RaiseRerollBoard() => OnRerollBoard?.Invoke();
}
