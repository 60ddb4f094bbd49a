using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// A try-out of the pausable routine: runs its bounce object under a handle and logs "done" when the bounce
/// ends. Space pauses it, Return resumes it, S stops it.
/// </summary>
public sealed class TestingStuff : SPBehavior
{
    public Bounce bounceObject;
    public CoroutineController coroutineController;

    protected override void Start() => StartCoroutine(RunBounceRoutine());

    IEnumerator RunBounceRoutine()
    {
        if (bounceObject == null) yield break;
        yield return this.StartCoroutineEx(bounceObject.BounceRoutine(), out coroutineController);
        Say("done");
    }

    protected override void Update()
    {
        if (coroutineController == null) return;
        if (Input.GetKeyDown(KeyCode.Space) && coroutineController.state == CoroutineState.Running)
        {
            Say("pausing");
            coroutineController.Pause();
        }
        if (Input.GetKeyDown(KeyCode.Enter) && coroutineController.state == CoroutineState.Paused)
        {
            Say("Resumed");
            coroutineController.Resume();
        }
        if (Input.GetKeyDown(KeyCode.S) && (coroutineController.state == CoroutineState.Running || coroutineController.state == CoroutineState.Paused))
        {
            Say("Stop");
            coroutineController.Stop();
        }
    }

    public IEnumerator DoStuffRoutine()
    {
        Say("Doing something");
        yield return new WaitForSeconds(4f);
        Say("Done doing stuff");
    }
}
