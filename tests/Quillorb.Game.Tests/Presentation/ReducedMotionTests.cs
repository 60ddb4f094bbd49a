/*
 * Runs slides, shakes, bounces and breathing with AccessSettings.reducedMotion on and records
 * positions after each frame. The flag is set before any routine starts, and the coroutines
 * advance only when the scope's host runs a frame.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.Flow;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>With reduced motion on: nothing shakes, bounces or breathes, and a slide becomes a fade in the same time.</summary>
public class ReducedMotionTests
{
    /// <summary>
    /// Has no behaviour of its own; it only owns the coroutines under test.
    /// </summary>
    sealed class Mover : SPBehavior { }

    [Fact]
    public void A_slide_fades_out_where_it_was_and_in_where_it_lands_then_gives_back_its_strength()
    {
        using var scope = new FlowScope();
        AccessSettings.reducedMotion = true;
        var m = scope.Add<Mover>("panel");
        var face = m.SceneObject.AddComponent<SpriteRenderer>();
        face.color = new Color(1, 0, 0, 0.8f);
        var t = m.Transform;
        var home = new Vector3(-400, 0, 0);
        var target = new Vector3(0, 0, 0);
        t.localPosition = home;
        int done = 0;
        // A rate of 2 makes the slide last 1 / 2 = 0.5 seconds.
        m.StartCoroutine(t.SlideLocal(home, target, 2f, 0f, () => done++));

        var places = new List<Vector3>();
        var alphas = new List<float>();
        for (int i = 0; i < 40; i++) { scope.Host.Frame(); places.Add(t.localPosition); alphas.Add(face.color.a); }
        // only ever at one end or the other
        Assert.All(places, p => Assert.True(p == home || p == target, p.ToString()));
        Assert.Equal(target, places[^1]);
        Assert.True(alphas.Min() < 0.05f);
        // Back to 0.8 and not to 1: the fade has to remember the strength the sprite started with.
        Assert.Equal(0.8f, alphas[^1], 4);
        Assert.Equal(1, done);
        // the fade takes the slide's half second
        int landed = places.IndexOf(target);
        Assert.InRange(landed, 13, 17);
    }

    [Fact]
    public void Shakes_bounces_and_breathing_stay_still()
    {
        using var scope = new FlowScope();
        AccessSettings.reducedMotion = true;
        var m = scope.Add<Mover>("word");
        var start = m.Transform.localPosition;
        m.StartCoroutine(m.Transform.ShakeRoutineXAxis(4, 10, 35));
        m.StartCoroutine(m.ShakeRoutine(0.3f, 0.5f, 0, null));
        var bounce = scope.Add<Bounce>("bounce");
        bounce.bounceEnabled = true;
        var breathe = scope.Add<Breathe>("breathe");
        var b0 = bounce.Transform.position;
        scope.Host.Frame();
        // Taken after one frame, so a placement made in that frame doesn't count as breathing.
        var r0 = breathe.Transform.position;
        breathe.StartBreathingRoutine();
        // Checked on each frame, since a shake that returns to its start would pass a check made
        // only at the end.
        for (int i = 0; i < 90; i++)
        {
            scope.Host.Frame();
            Assert.Equal(start, m.Transform.localPosition);
            Assert.Equal(b0, bounce.Transform.position);
            Assert.Equal(r0, breathe.Transform.position);
        }
    }
}
