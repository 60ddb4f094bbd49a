/*
 * Exercises MenuSelectionArrow with real pointer input but without the title scene. Setup builds a
 * small world with a tagged camera and one arrow, and logs the arrow's four events to a list in
 * the order they arrive. The tests turn world points into screen points, press or tap there, and
 * compare the list and the arrow's scale.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.Flow;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The general press-and-release arrow, in a bare world with a camera.</summary>
public class TitleArrowTests
{
    /// <summary>
    /// The caller owns the returned scope and has to dispose it.
    /// </summary>
    static (FlowScope scope, MenuSelectionArrow arrow, List<string> heard) Setup()
    {
        var scope = new FlowScope();
        var cam = scope.World.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var o = scope.World.Create("Arrow");
        o.Transform.position = new Vector3(1, 1, 0);
        o.Transform.localScale = new Vector3(2, 2, 1);
        o.AddComponent<SpriteRenderer>().sprite = ShapeSprites.Chevron;
        // The size is local: 0.5 times the scale of 2 is 1 unit, so the arrow at (1, 1) takes
        // presses from 0.5 to 1.5 on both axes.
        o.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var arrow = o.AddComponent<MenuSelectionArrow>();
        arrow.ArrowInt = 7;
        var heard = new List<string>();
        arrow.OnPress += () => heard.Add("press");
        arrow.OnPressReturnInt += x => heard.Add("press " + x);
        arrow.OnRelease += () => heard.Add("release");
        arrow.OnReleaseReturnInt += x => heard.Add("release " + x);
        // Runs a frame so that the new components are in place before any input arrives.
        scope.Host.Frame();
        return (scope, arrow, heard);
    }

    [Fact]
    public void A_press_on_the_arrow_shrinks_it_and_the_release_anywhere_restores_it_each_reported_once_with_its_number()
    {
        var (scope, arrow, heard) = Setup();
        using var _ = scope;
        var on = scope.Host.ToScreen(new Vector3(1.2f, 0.9f, 0));
        scope.Host.PointerDown(on);
        Assert.True(arrow.IsDown);
        // A press scales by 0.85 on all three axes: 2 becomes 1.7 and 1 becomes 0.85.
        Assert.Equal(new Vector3(1.7f, 1.7f, 0.85f), arrow.Transform.localScale);
        // The pointer leaves the arrow before it is let go, yet the release still has to be
        // reported.
        scope.Host.PointerMove(scope.Host.ToScreen(new Vector3(-3, -3, 0)));
        scope.Host.PointerUp();
        Assert.False(arrow.IsDown);
        Assert.Equal(new Vector3(2, 2, 1), arrow.Transform.localScale);
        Assert.Equal(new[] { "press", "press 7", "release", "release 7" }, heard);
    }

    [Fact]
    public void A_press_beside_it_or_on_a_hidden_arrow_does_nothing()
    {
        var (scope, arrow, heard) = Setup();
        using var _ = scope;
        // The point (2, 2) lies outside the area that ends at 1.5.
        scope.Host.Tap(scope.Host.ToScreen(new Vector3(2, 2, 0)));
        arrow.HideArrow();
        Assert.False(arrow.spriteRenderer.enabled || arrow.collider.enabled);
        scope.Host.Tap(scope.Host.ToScreen(new Vector3(1, 1, 0)));
        Assert.Empty(heard);
        arrow.ShowArrow();
        scope.Host.Tap(scope.Host.ToScreen(new Vector3(1, 1, 0)));
        // One tap gives four entries, two for the press and two for the release, so the earlier
        // taps added none.
        Assert.Equal(4, heard.Count);
    }
}
