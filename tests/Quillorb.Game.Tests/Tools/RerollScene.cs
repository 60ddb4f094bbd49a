using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Tools;

/// <summary>
/// The real game scene, in a data folder the caller owns. Counts rerolls raised and presses the control through the input layer.
/// </summary>
sealed class RerollScene : IDisposable
{
    public readonly ProgressScene game;
    public int rerollsRaised;

    public RerollScene(string folder, GameMode mode, RingCount size = RingCount.One, int seed = 7)
    {
        RerollTool.OnRerollBoard += Count;
        try { game = new ProgressScene(folder).Play(mode, size, seed); }
        catch { Dispose(); throw; }
    }

    void Count() => rerollsRaised++;

    public Quillorb.Engine.Hosting.HeadlessHost Host => game.host;
    public RerollTool Tool => game.World.FindObjectOfType<RerollTool>();
    public AdManager Ads => game.World.FindObjectOfType<AdManager>();

    /// <summary>Presses the control where the player sees it: the panel when it is out, else the button's visible end.</summary>
    public void Press() => game.host.Tap(PressPoint(Tool));

    /// <summary>Where a player presses the control: on the panel when it is out, else on the button's visible end.</summary>
    public static Vector2 PressPoint(RerollTool tool)
    {
        var panel = tool.parentTransform.screenRect;
        var button = tool.rerollTextBackground.rectTransform.screenRect;
        return panel.xMax > 40 ? new Vector2(panel.xMax - 60, panel.center.Y) : new Vector2(button.xMax - 30, button.center.Y);
    }

    /// <summary>Arms the control and waits until the panel has slid in.</summary>
    public void Arm()
    {
        Press();
        game.host.StepUntil(() => Tool.rerollingEnabled, 120, "the panel in place");
    }

    /// <summary>Arms and confirms, then waits for the rebuilt board.</summary>
    public void Reroll()
    {
        Arm();
        Press();
        game.host.StepUntil(() => Tool.rerollingEnabled && !Tool.isResetting && !Tool.rerollConfirm, 1200, "the rerolled board");
        game.Settle();
    }

    public void Dispose()
    {
        RerollTool.OnRerollBoard -= Count;
        game?.Dispose();
    }
}
